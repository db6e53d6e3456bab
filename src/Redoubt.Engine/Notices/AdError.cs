namespace Redoubt.Engine;

/// <summary>A failed load or show: a code and what happened, in words.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NotStarted = 1;
    public const int UnknownUnit = 2;
    public const int WrongFormat = 3;
    public const int AlreadyShown = 4;
    public const int AnotherShowing = 5;
    public const int Destroyed = 6;

    public string GetMessage() => Message;

    public override string ToString() => $"{Message} (code {Code})";
}
