/*
 * Owns a framebuffer with one colour and one depth attachment, rebuilt whenever the wanted size
 * changes. Ensure must run before the handles are used; it releases the old attachments, makes new
 * ones of the kind the constructor arguments choose, and checks the result. Release follows the
 * same choices to delete them. SceneRenderer draws the world into such targets, and Offscreen
 * reads its picture back from one.
 */
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// An offscreen picture: colour and depth as textures that a later pass can read, or as
/// multisampled buffers that are resolved by a blit.
/// </summary>
sealed unsafe class RenderTarget(GL gl, int samples, bool depthTexture) : IDisposable
{
    /// <summary>
    /// These names belong to textures or to renderbuffers depending on samples and depthTexture,
    /// and the two kinds need different delete calls, so Release must branch exactly as Ensure
    /// does.
    /// </summary>
    uint m_Color;
    uint m_Depth;

    /// <summary>
    /// Zero means nothing is built yet. A rebuild may change this and the texture names, so read
    /// them again after Ensure rather than keeping copies.
    /// </summary>
    public uint Framebuffer { get; private set; }

    /// <summary>
    /// Can be bound as a texture only when samples is 1 or less; otherwise it names a renderbuffer.
    /// </summary>
    public uint ColorTexture => m_Color;

    /// <summary>
    /// Can be bound as a texture only when samples is 1 or less and depthTexture is set. With
    /// multisampling depthTexture has no effect.
    /// </summary>
    public uint DepthTexture => m_Depth;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the target this size, building it anew when it changes.</summary>
    public void Ensure(int width, int height)
    {
        // Makes calling this every frame cheap. The early return binds nothing while a rebuild
        // leaves the new framebuffer bound, so callers must bind the one they want themselves.
        if (Framebuffer != 0 && width == Width && height == Height)
            return;
        Release();
        Width = width;
        Height = height;
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        if (samples > 1)
        {
            m_Color = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Color);
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                m_Color
            );
            m_Depth = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Depth);
            // Depth needs the same sample count as colour for the framebuffer to be complete. Its
            // format must also match the depth texture's below, because SceneRenderer blits depth
            // from a multisampled target into one with a depth texture.
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                InternalFormat.DepthComponent24,
                (uint)width,
                (uint)height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                RenderbufferTarget.Renderbuffer,
                m_Depth
            );
        }
        else
        {
            m_Color = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, m_Color);
            // Null pixels reserve storage without filling it, so the content is undefined until a
            // pass clears or draws it.
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                null
            );
            Filter(GLEnum.Linear);
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                m_Color,
                0
            );
            if (depthTexture)
            {
                m_Depth = gl.GenTexture();
                gl.BindTexture(TextureTarget.Texture2D, m_Depth);
                gl.TexImage2D(
                    TextureTarget.Texture2D,
                    0,
                    InternalFormat.DepthComponent24,
                    (uint)width,
                    (uint)height,
                    0,
                    PixelFormat.DepthComponent,
                    PixelType.UnsignedInt,
                    null
                );
                // Blending neighbouring depths would give a distance that belongs to neither
                // surface, so depth is read unfiltered.
                Filter(GLEnum.Nearest);
                gl.FramebufferTexture2D(
                    FramebufferTarget.Framebuffer,
                    FramebufferAttachment.DepthAttachment,
                    TextureTarget.Texture2D,
                    m_Depth,
                    0
                );
            }
            else
            {
                // Depth that no later pass samples still serves the depth test, and a renderbuffer
                // is enough for that.
                m_Depth = gl.GenRenderbuffer();
                gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Depth);
                gl.RenderbufferStorage(
                    RenderbufferTarget.Renderbuffer,
                    InternalFormat.DepthComponent24,
                    (uint)width,
                    (uint)height
                );
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.Framebuffer,
                    FramebufferAttachment.DepthAttachment,
                    RenderbufferTarget.Renderbuffer,
                    m_Depth
                );
            }
        }
        // Drawing into an incomplete framebuffer only raises a GL error, so a failed build is
        // reported here with its status.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException(
                $"An offscreen picture could not be made ({status})."
            );
    }

    /// <summary>
    /// Works on whichever texture is bound, so it must follow BindTexture. The minifying filter has
    /// to be set: GL's default expects mipmaps, and these textures have only level 0. Clamping
    /// keeps samples past an edge from wrapping to the opposite side.
    /// </summary>
    void Filter(GLEnum filter)
    {
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)filter
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)filter
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapS,
            (int)GLEnum.ClampToEdge
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            (int)GLEnum.ClampToEdge
        );
    }

    void Release()
    {
        if (Framebuffer == 0)
            return;
        gl.DeleteFramebuffer(Framebuffer);
        if (samples > 1)
        {
            gl.DeleteRenderbuffer(m_Color);
            gl.DeleteRenderbuffer(m_Depth);
        }
        else
        {
            gl.DeleteTexture(m_Color);
            if (depthTexture)
                gl.DeleteTexture(m_Depth);
            else
                gl.DeleteRenderbuffer(m_Depth);
        }
        // Zero makes a second release do nothing and the next Ensure build again, even at the same
        // size.
        Framebuffer = 0;
    }

    public void Dispose() => Release();
}
