using Redoubt.Engine;
using Silk.NET.OpenGL;
using Texture = Redoubt.Engine.Texture;

namespace Redoubt.Desktop.Rendering;

/// <summary>Textures on the GPU, uploaded from their pixels once and again when their version moves.</summary>
sealed class TextureCache(GL gl) : IDisposable
{
    readonly Dictionary<Texture, (uint Id, int Version)> m_Textures = [];

    public uint Get(Texture texture)
    {
        if (m_Textures.TryGetValue(texture, out var t) && t.Version == texture.Version)
            return t.Id;
        var id = t.Id != 0 ? t.Id : gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, id);
        // Linear filtering without mipmaps: text and icons stay crisp at their native size.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)GLEnum.Linear
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)GLEnum.Linear
        );
        var wrap = (int)(texture.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        if (texture.Pixels.Length >= texture.Width * texture.Height * 4)
            gl.TexImage2D<byte>(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)texture.Width,
                (uint)texture.Height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                texture.Pixels
            );
        m_Textures[texture] = (id, texture.Version);
        return id;
    }

    public void Bind(Texture? texture, int unit = 0)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, Get(texture ?? Texture.White));
    }

    public void Dispose()
    {
        foreach (var (id, _) in m_Textures.Values)
            gl.DeleteTexture(id);
        m_Textures.Clear();
    }
}
