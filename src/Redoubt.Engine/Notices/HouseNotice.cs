namespace Redoubt.Engine;

/// <summary>One of the game's own notices: a picture, a line that says what it is about, a title and a text.</summary>
public sealed record HouseNotice(
    string Kicker,
    string Title,
    string Body,
    Texture? Picture,
    Color Accent
);
