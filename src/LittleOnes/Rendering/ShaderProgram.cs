/*
 * Sets a shader's uniforms by name: each Set overload gets the location through Location, then
 * hands raylib the value with its matching type. The instance owns the shader it wraps and unloads
 * it on Dispose, so share the instance rather than wrapping one shader twice.
 */
using System.Numerics;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>A loaded GLSL program with its uniform locations looked up once.</summary>
public sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; private set; }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            // A uniform the program lacks gives -1, which is kept too, so raylib is asked only
            // once per name.
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, int value)
    {
        int loc = Location(name);
        // At -1 the value is dropped silently, so callers may set uniforms that a variant was
        // compiled without.
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    }

    public void Set(string name, Vector2 value)
    {
        int loc = Location(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 value)
    {
        int loc = Location(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);
    }

    /// <summary>Takes an engine (row-vector) matrix; GLSL receives it ready for <c>m * v</c>.</summary>
    public void Set(string name, Matrix4x4 value)
    {
        int loc = Location(name);
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(value));
    }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        // The id becomes 0, so a second Dispose returns early instead of unloading twice.
        Shader = default;
    }
}
