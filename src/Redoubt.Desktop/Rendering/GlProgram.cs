/*
 * Compiles two embedded shader sources, links them into one OpenGL program and sets its uniforms
 * by name. The constructor does all the building and throws with the driver's log if a step fails.
 * Afterwards a caller makes the program current with Use and then calls the Set overloads, which
 * share one cache of uniform locations. All of it needs the GL context to be current.
 */
using System.Numerics;
using System.Reflection;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>A linked vertex and fragment shader from the embedded sources, with its uniforms looked up once.</summary>
sealed unsafe class GlProgram : IDisposable
{
    readonly GL m_Gl;
    readonly Dictionary<string, int> m_Locations = [];

    public uint Id { get; }

    /// <param name="defines">Lines put after the version line of both sources, such as "#define SKINNED".</param>
    public GlProgram(GL gl, string vertex, string fragment, string defines = "")
    {
        m_Gl = gl;
        var vs = Compile(ShaderType.VertexShader, vertex, defines);
        var fs = Compile(ShaderType.FragmentShader, fragment, defines);
        Id = gl.CreateProgram();
        gl.AttachShader(Id, vs);
        gl.AttachShader(Id, fs);
        gl.LinkProgram(Id);
        gl.GetProgram(Id, ProgramPropertyARB.LinkStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException(
                $"Shaders {vertex} and {fragment} did not link: {gl.GetProgramInfoLog(Id)}"
            );
        // The linked program no longer needs the shader objects; being still attached, they are
        // only marked here and go when the program is deleted.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
    }

    static string Source(string name)
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + name)
            ?? throw new InvalidOperationException($"Shader {name} is not built in.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    uint Compile(ShaderType type, string name, string defines)
    {
        var id = m_Gl.CreateShader(type);
        var source = Source(name);
        if (defines.Length > 0)
        {
            // GLSL wants #version ahead of everything but comments and blank space, so the defines
            // go in after the first line break. The version must therefore be the source's first
            // line.
            var end = source.IndexOf('\n', StringComparison.Ordinal) + 1;
            source = source[..end] + defines + "\n" + source[end..];
        }
        m_Gl.ShaderSource(id, source);
        m_Gl.CompileShader(id);
        m_Gl.GetShader(id, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException(
                $"Shader {name} did not compile: {m_Gl.GetShaderInfoLog(id)}"
            );
        return id;
    }

    public void Use() => m_Gl.UseProgram(Id);

    /// <summary>
    /// A name the program lacks gives -1, which is cached like any other location; OpenGL ignores
    /// uniform writes to -1, so setting a uniform the compiler dropped does nothing.
    /// </summary>
    int Location(string name)
    {
        if (!m_Locations.TryGetValue(name, out var loc))
            m_Locations[name] = loc = m_Gl.GetUniformLocation(Id, name);
        return loc;
    }

    /// <summary>
    /// Like the other overloads, this writes to the program in use, not to Id, so Use has to come
    /// first.
    /// </summary>
    public void Set(string name, int v) => m_Gl.Uniform1(Location(name), v);

    public void Set(string name, float v) => m_Gl.Uniform1(Location(name), v);

    public void Set(string name, Vector2 v) => m_Gl.Uniform2(Location(name), v.X, v.Y);

    public void Set(string name, Vector3 v) => m_Gl.Uniform3(Location(name), v.X, v.Y, v.Z);

    public void Set(string name, Vector4 v) => m_Gl.Uniform4(Location(name), v.X, v.Y, v.Z, v.W);

    /// <summary>A row-vector matrix as System.Numerics holds it; GLSL reads it back as M * v.</summary>
    public void Set(string name, Matrix4x4 m) =>
        m_Gl.UniformMatrix4(Location(name), 1, false, (float*)&m);

    public void Set(string name, ReadOnlySpan<Matrix4x4> values)
    {
        // An empty span would pin to a null pointer, so nothing is sent and the uniform keeps its
        // earlier values.
        if (values.Length == 0)
            return;
        fixed (Matrix4x4* p = values)
            m_Gl.UniformMatrix4(Location(name), (uint)values.Length, false, (float*)p);
    }

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (values.Length == 0)
            return;
        fixed (Vector4* p = values)
            m_Gl.Uniform4(Location(name), (uint)values.Length, (float*)p);
    }

    public void Dispose() => m_Gl.DeleteProgram(Id);
}
