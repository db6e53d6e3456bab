/*
 * Keeps the interface's icons as SVG path strings and turns one into a sprite when it is asked
 * for. The constants are plain text and cost nothing until one is passed to Of, which looks in the
 * running application's assets first and paints only on a miss. The path text and the pixel size
 * together make up the asset key, so editing a path or asking for another size gives a separate
 * sprite.
 */
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The interface's drawn icons: path data on a 24-unit square, painted once per application.</summary>
public static class ScreenIcons
{
    /// <summary>
    /// The arc ends 0.01 short of its start because SVG drops an arc whose two ends coincide; z
    /// closes the gap. Starting at y 0.6 with radius 11.4 puts the centre at y 12.
    /// </summary>
    public const string Disc = "M12 0.6a11.4 11.4 0 1 1-0.01 0z";
    /// <summary>
    /// Two circles about the same centre, radius 11.6 and 10.4, leave a band 1.2 units wide. The
    /// inner one runs the opposite way round, which keeps the middle open under the nonzero fill
    /// rule as well.
    /// </summary>
    public const string Ring = "M12 0.4a11.6 11.6 0 1 1-0.01 0zM12 1.6a10.4 10.4 0 1 0 0.01 0z";
    public const string Fire = "M10.2 2.5h3.6l1.4 4.5v11.5H8.8V7zM8 19.5h8v2.5H8z";
    public const string Aim =
        "M12 3a9 9 0 1 1-0.01 0zM12 5a7 7 0 1 0 0.01 0zM11 1h2v7h-2zM11 16h2v7h-2zM1 11h7v2H1zM16 11h7v2h-7zM11 11h2v2h-2z";
    public const string Reload = "M12 4a8 8 0 1 1-7.4 5h2.2A6 6 0 1 0 12 6v3L7.5 5 12 1z";
    public const string Crouch =
        "M14.5 2a2.5 2.5 0 1 1-0.01 0zM9.5 7.5h5l3.5 5.5-1.8 1.2-2.7-3.4-1 3.4 3.5 3v5.3h-2.4v-4.4l-3.4-2.6L8 22H5.5l2.6-9.5z";
    public const string Prone =
        "M3.5 11.5a2.3 2.3 0 1 1-0.01 0zM7 12.2h10l4.5 2.3v2.3H7zM6.5 15.5h5v1.8h-5zM14 9.5h3v2.7h-3z";
    public const string Syringe =
        "M5 9.5h10v5H5zM1.5 8.5h2v7h-2zM3.5 11h1.5v2H3.5zM15 10.8h2v2.4h-2zM17 11.5h6v1h-6zM7 9.5h1v2.2H7zM9.5 9.5h1v2.2h-1zM12 9.5h1v2.2h-1z";
    public const string Grenade =
        "M12 7.5a7 7 0 1 1-0.01 0zM9.5 3.5h5l1.5 3.2H8zM16 3.2l4.5-1.5.6 1.6-4.4 1.6zM5.5 2.5a2 2 0 1 1-0.01 0zM5.5 3.5a1 1 0 1 0 0.01 0z";
    public const string AirStrike =
        "M12 1l2 7 8.5 5v2.2L14 13l-0.8 5.8 3.3 2.2v1.5L12 21.3l-4.5 1.2V21l3.3-2.2L10 13l-8.5 2.2V13L10 8z";
    public const string Minigun =
        "M2 8h12v8H2zM14 8.6h8.5v1.6H14zM14 11.2h8.5v1.6H14zM14 13.8h8.5v1.6H14zM5 16h4v5H5zM3 6h6v2H3z";
    public const string Turret =
        "M3 13h12l3 3v3H3zM12 9h10v1.8H12zM12 12h10v1.8H12zM8 9h5v4H8zM5 19h11v3H5z";
    public const string FireMode =
        "M4.5 5h3l1 3.5V19h-5V8.5zM10.5 5h3l1 3.5V19h-5V8.5zM16.5 5h3l1 3.5V19h-5V8.5zM3.5 20.5h17V22h-17z";
    public const string Single = "M10.5 4h3l1.5 4.5V20H9V8.5zM8 21h8v1.5H8z";
    public const string BurstMode =
        "M4.5 6h3l1 3.5V20h-5V9.5zM10.5 6h3l1 3.5V20h-5V9.5zM16.5 6h3l1 3.5V20h-5V9.5z";
    public const string Automatic =
        "M2 7h3l1 2.5V19H1V9.5zM7.5 7h3l1 2.5V19h-5V9.5zM13 7h3l1 2.5V19h-5V9.5zM18.5 7h3l1 2.5V19h-5V9.5zM1 20.5h22V22H1z";
    public const string Safety = "M12 2l8 3v6c0 5-3.5 9-8 11-4.5-2-8-6-8-11V5z";
    public const string Pause = "M6 4h4.2v16H6zM13.8 4H18v16h-4.2z";
    public const string Heart = "M12 21.2l-8.6-8.6A5.1 5.1 0 0 1 12 5.6a5.1 5.1 0 0 1 8.6 7z";
    public const string Stamina = "M13.5 1.5L4.5 13.5h6.5l-1.5 9 9-12.5h-6.5z";
    public const string Clock =
        "M12 1.5a10.5 10.5 0 1 1-0.01 0zM12 3.5a8.5 8.5 0 1 0 0.01 0zM11 6h2v6.2l4 2.4-1 1.7-5-3z";
    public const string Lock =
        "M6 10h12v11H6zM8.5 10V7a3.5 3.5 0 0 1 7 0v3h-2V7a1.5 1.5 0 0 0-3 0v3zM11 14h2v4h-2z";
    public const string Marker = "M12 2l7 10h-4.2v10H9.2V12H5z";
    public const string Home = "M12 2.5l10 9h-3V21h-5v-6h-4v6H5v-9.5H2z";
    /// <summary>
    /// The same path text as Reload, so at equal pixel sizes both share one cached sprite; changing
    /// one alone separates them.
    /// </summary>
    public const string Restart = "M12 4a8 8 0 1 1-7.4 5h2.2A6 6 0 1 0 12 6v3L7.5 5 12 1z";
    public const string Next = "M3 5l9 7-9 7zM12 5l9 7-9 7z";
    public const string Play = "M6 3.5l15 8.5-15 8.5z";
    public const string Coin =
        "M12 1.5a10.5 10.5 0 1 1-0.01 0zM12 3.5a8.5 8.5 0 1 0 0.01 0zM11 6h2v1.4c1.5.2 2.7 1 3 2.4h-2c-.2-.6-.9-1-2-1s-1.8.4-1.8 1 .7.9 2.2 1.2c2.2.5 3.6 1.2 3.6 3.1 0 1.5-1.2 2.5-3 2.7V18h-2v-1.2c-1.8-.2-3-1.2-3.2-2.7h2c.2.7 1 1.1 2.2 1.1 1.3 0 2-.4 2-1.1s-.7-1-2.4-1.4C8.6 12.3 7.4 11.5 7.4 9.9c0-1.3 1.1-2.3 3.6-2.5z";
    public const string Star =
        "M12 1.5l3.1 6.6 7.2.9-5.3 5 1.4 7.1L12 17.6l-6.4 3.5L7 14 1.7 9l7.2-.9z";
    public const string Skull =
        "M12 2c5 0 9 3.6 9 8.3 0 2.6-1.2 4.6-3 5.8V20h-2.5v-2h-1.8v2h-3.4v-2H8.5v2H6v-3.9c-1.8-1.2-3-3.2-3-5.8C3 5.6 7 2 12 2zM8.5 9.5a2 2 0 1 0 0.01 0zM15.5 9.5a2 2 0 1 0 0.01 0zM12 13.5l1.5 2.5h-3z";
    public const string Video = "M2 6h13v12H2zM16 10l6-3.5v11L16 14z";
    public const string Tick = "M3.5 12.5l2-2 4.5 4.5 8.5-8.5 2 2L10 19z";
    public const string Direction = "M12 1l9 9-2.2 2.2L12 5.4l-6.8 6.8L3 10z";

    /// <summary>A painted icon, made once for the running application.</summary>
    public static Sprite Of(string pathData, int pixels = 96)
    {
        var app = Application.Current;
        // The size is part of the key because a round button asks for its disc at 128 pixels while
        // icons default to 96; without it the first size painted would serve both.
        var key = $"Icons/{pixels}/{pathData}";
        if (app.Assets.Load<Sprite>(key) is { } made)
            return made;
        var sprite = Sprite.Whole(Icons.FromSvgPath(key, pathData, pixels));
        // Storing the sprite under the key looked up above is what lets the next call with the
        // same path and size return early instead of painting again.
        app.Assets.Add(key, sprite);
        return sprite;
    }
}
