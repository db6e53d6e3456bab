using Redoubt.Engine;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Redoubt.Desktop.Rendering;

/// <summary>Draws frames into a picture of its own instead of the window, and reads them back.</summary>
sealed unsafe class Offscreen(GL gl, SceneRenderer renderer) : IDisposable
{
    readonly RenderTarget m_Target = new(gl, 1, depthTexture: false);

    /// <summary>Draws the application's current state at this size and waits until the GPU is done.</summary>
    public void Render(Application app, int width, int height)
    {
        m_Target.Ensure(width, height);
        renderer.Render(app, m_Target.Framebuffer, width, height);
        gl.Finish();
        var error = gl.GetError();
        if (error != GLEnum.NoError)
            throw new InvalidOperationException($"Drawing the frame failed on the GPU ({error}).");
    }

    /// <summary>The last picture as RGBA rows from the top.</summary>
    public byte[] ReadPixels()
    {
        int w = m_Target.Width,
            h = m_Target.Height;
        var pixels = new byte[w * h * 4];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Target.Framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            gl.ReadPixels(0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // The GPU's rows run from the bottom.
        var flipped = new byte[pixels.Length];
        var row = w * 4;
        for (var y = 0; y < h; y++)
            Array.Copy(pixels, (h - 1 - y) * row, flipped, y * row, row);
        return flipped;
    }

    /// <summary>Saves the last picture as a PNG file.</summary>
    public void SavePng(string path)
    {
        var pixels = ReadPixels();
        var info = new SKImageInfo(
            m_Target.Width,
            m_Target.Height,
            SKColorType.Rgba8888,
            SKAlphaType.Unpremul
        );
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        // The picture is opaque; alpha left by blending would show as holes.
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => m_Target.Dispose();
}
