using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The notice shown the first time a player's minigun opens in a level: under the station
/// buttons, what the button now does. It goes of itself after a few seconds.
/// </summary>
public static class MinigunHint
{
    /// <summary>Seconds the notice stays.</summary>
    public const float Seconds = 6f;

    public static SceneObject Build(SceneObject play)
    {
        var hint = ScreenKit.Panel(
            "Minigun Hint",
            play,
            new(0f, 1f),
            new(176f, -136f),
            new(300f, 58f)
        );
        ScreenKit.Label(
            ScreenKit.Widget(
                "Title",
                hint,
                new(0f, 1f),
                new(16f, -8f),
                new(270f, 18f),
                new(0f, 1f)
            ),
            "MINIGUN READY",
            13f,
            ScreenKit.Amber,
            spacing: 3f
        );
        ScreenKit.Label(
            ScreenKit.Widget("Text", hint, new(0f, 0f), new(16f, 8f), new(270f, 18f), new(0f, 0f)),
            "Press 1 or its button to take it",
            12f,
            ScreenKit.Ink,
            bold: false
        );
        hint.AddComponent(new EnableDisableAfterDelay { delay = Seconds });
        hint.SetActive(false);
        return hint;
    }
}
