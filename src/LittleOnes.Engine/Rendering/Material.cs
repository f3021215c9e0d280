using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, optional texture, lit or unlit, transparency, and named texture and
/// matrix properties for custom shaders. Scene files share materials by content path.
/// </summary>
public sealed class Material
{
    public string Name = "";
    public Color Color = Color.White;

    /// <summary>Content path of the main texture; empty for none.</summary>
    public string Texture = "";

    public bool Lit = true;
    public bool Transparent;

    /// <summary>Content path of a custom shader; empty for the built-in lit shader.</summary>
    public string Shader = "";

    public Dictionary<string, object> TextureProperties { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, System.Numerics.Matrix4x4> MatrixProperties { get; } = new(StringComparer.Ordinal);

    public Material Clone()
    {
        // Not a member-wise copy: that would share the two property tables with the original.
        var m = new Material { Name = Name, Color = Color, Texture = Texture, Lit = Lit, Transparent = Transparent, Shader = Shader };
        foreach (var (k, v) in TextureProperties) m.TextureProperties[k] = v;
        foreach (var (k, v) in MatrixProperties) m.MatrixProperties[k] = v;
        return m;
    }
}
