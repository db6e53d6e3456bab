using SkiaSharp;

namespace Redoubt.Engine;

/// <summary>Drawn icons: SVG path data painted once into a texture, white with alpha, tinted by the image that shows it.</summary>
public static class Icons
{
    /// <summary>
    /// Paints path data (the <c>d</c> attribute of an SVG path) laid out on a square of
    /// <paramref name="viewBox"/> units into a square texture of <paramref name="pixels"/> pixels.
    /// </summary>
    public static Texture FromSvgPath(
        string name,
        string pathData,
        int pixels = 64,
        float viewBox = 24f
    )
    {
        using var path =
            SKPath.ParseSvgPathData(pathData)
            ?? throw new FormatException($"The icon {name} has malformed path data.");
        using var bitmap = new SKBitmap(
            new SKImageInfo(pixels, pixels, SKColorType.Alpha8, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pixels / viewBox);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawPath(path, paint);
        }
        var rgba = new byte[pixels * pixels * 4];
        for (var y = 0; y < pixels; y++)
        for (var x = 0; x < pixels; x++)
        {
            var i = (y * pixels + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = bitmap.GetPixel(x, y).Alpha;
        }
        return new Texture(name, pixels, pixels, rgba) { Repeat = false };
    }
}
