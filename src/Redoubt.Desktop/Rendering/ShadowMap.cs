using System.Numerics;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>The sun's depth picture of a square of ground around the view, for shadows.</summary>
sealed unsafe class ShadowMap(GL gl) : IDisposable
{
    /// <summary>Metres from the centre of the covered square to its edge.</summary>
    public const float HalfExtent = 70f;

    /// <summary>Metres along the sunlight above and below the centre that casters are taken from.</summary>
    const float Depth = 150f;

    /// <summary>Map depth units per metre along the sunlight.</summary>
    public const float DepthPerMetre = 1f / (Depth * 2);

    uint m_Texture;
    uint m_Framebuffer;

    public int Size { get; private set; }

    public uint Texture => m_Texture;

    public Matrix4x4 LightViewProj { get; private set; }

    public Vector3 Center { get; private set; }

    public Vector3 SunDirection { get; private set; }

    /// <summary>Whether the map holds a picture for the current settings.</summary>
    public bool Valid { get; set; }

    public void Ensure(int size)
    {
        if (m_Texture != 0 && size == Size)
            return;
        Dispose();
        Size = size;
        Valid = false;
        m_Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, m_Texture);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent24,
            (uint)size,
            (uint)size,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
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
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareFunc,
            (int)GLEnum.Lequal
        );
        m_Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            m_Texture,
            0
        );
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    /// <summary>Whether a picture made at <see cref="Center"/> still covers a view from <paramref name="center"/>.</summary>
    public bool Covers(Vector3 center, Vector3 sun) =>
        Valid
        && Vector3.DistanceSquared(center, Center) < HalfExtent * HalfExtent * 0.1f
        && Vector3.Dot(sun, SunDirection) > 0.9999f;

    /// <summary>Aims the sun's view at a square around <paramref name="center"/> and binds the map for drawing.</summary>
    public void Begin(Vector3 center, Vector3 sun)
    {
        Center = center;
        SunDirection = sun;
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(center - sun * Depth, center, up);
        var proj = Matrix4x4.CreateOrthographic(HalfExtent * 2, HalfExtent * 2, 0, Depth * 2);
        // Snapped to whole texels, so that shadow edges hold still while the view moves.
        var origin = Vector4.Transform(new Vector4(0, 0, 0, 1), view * proj) * (Size * 0.5f);
        proj.M41 += (MathF.Round(origin.X) - origin.X) / (Size * 0.5f);
        proj.M42 += (MathF.Round(origin.Y) - origin.Y) / (Size * 0.5f);
        LightViewProj = view * proj;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Framebuffer);
        gl.Viewport(0, 0, (uint)Size, (uint)Size);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        Valid = true;
    }

    public void Dispose()
    {
        if (m_Texture == 0)
            return;
        gl.DeleteTexture(m_Texture);
        gl.DeleteFramebuffer(m_Framebuffer);
        m_Texture = 0;
    }
}
