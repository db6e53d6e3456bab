/*
 * Keeps one GL texture for each engine texture and hands out its id. Get looks the texture up,
 * returns at once when the stored version matches, and otherwise uploads the pixels into a new or
 * existing GL texture. Bind selects a texture unit and goes through Get. The cache deletes a GL
 * texture through the callback given to it, so the GL context must still be current when entries
 * are dropped.
 */
using Redoubt.Engine;
using Silk.NET.OpenGL;
using Texture = Redoubt.Engine.Texture;

namespace Redoubt.Desktop.Rendering;

/// <summary>Textures on the GPU, uploaded from their pixels once and again when their version moves.</summary>
sealed class TextureCache(GL gl) : IDisposable
{
    sealed class Slot(uint id)
    {
        public uint Id { get; } = id;
        public int Version = -1;
    }

    readonly GpuCache<Texture, Slot> m_Textures = new(s => gl.DeleteTexture(s.Id));

    public int Count => m_Textures.Count;

    public void Tick() => m_Textures.Tick();

    public void Sweep() => m_Textures.Sweep();

    public uint Get(Texture texture)
    {
        if (m_Textures.TryGet(texture, out var slot) && slot.Version == texture.Version)
            return slot.Id;
        // A stale slot keeps its GL texture, so new pixels arrive under the id that earlier
        // callers already hold.
        if (slot is null)
            m_Textures.Add(texture, slot = new Slot(gl.GenTexture()));
        var id = slot.Id;
        // Changes the binding of whichever unit is active; the early return above binds nothing,
        // so callers must bind the id themselves.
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
        // A 2 by 2 texture needs 16 bytes. With fewer the upload is skipped, yet the version is
        // recorded, so the next try waits until the version moves.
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
        slot.Version = texture.Version;
        return id;
    }

    public void Bind(Texture? texture, int unit = 0)
    {
        // The unit is chosen before Get runs, because an upload in there binds on the active unit.
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, Get(texture ?? Texture.White));
    }

    public void Dispose() => m_Textures.Clear();
}
