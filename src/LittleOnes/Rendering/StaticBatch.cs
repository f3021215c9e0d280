using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// Static geometry of one layer, one look and one patch of ground, merged in world space with the material
/// colours baked into the vertices. Each level of detail is merged the first time a camera needs it: a
/// level opening merges the coarsest of every patch, and the finer ones follow for the patches seen near.
/// </summary>
public sealed class StaticBatch(IReadOnlyList<MeshRenderer> members, int layer, string texture, string shader, bool lit, bool castShadows) : IDisposable
{
    private static readonly int LevelCount = Enum.GetValues<MeshDetail>().Length;

    private readonly MeshRenderer[] _members = members.ToArray();
    private readonly GpuMesh?[] _levels = new GpuMesh?[LevelCount];

    public int Layer { get; } = layer;
    public string Texture { get; } = texture;
    public string Shader { get; } = shader;
    public bool Lit { get; } = lit;
    public bool CastShadows { get; } = castShadows;

    /// <summary>
    /// What its level of detail is picked for: across its widest round member, in world units (0 when no
    /// member has levels), and the world-space box round its round members.
    /// </summary>
    public (float Size, Vector3 Min, Vector3 Max) Round { get; } = RoundOf(members);

    /// <summary>World-space bounding sphere, from the first level merged.</summary>
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }

    /// <summary>World-space box, from the first level merged.</summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    public bool Has(MeshDetail detail) => _levels[(int)detail] is not null;

    public void Build(MeshDetail detail)
    {
        if (Has(detail)) return;
        var mesh = new GpuMesh(Merge(detail));
        if (Array.TrueForAll(_levels, l => l is null)) (Center, Radius, Min, Max) = (mesh.Center, mesh.Radius, mesh.Min, mesh.Max);
        _levels[(int)detail] = mesh;
    }

    /// <summary>The level asked for if it is merged, else the nearest merged one, finer before coarser.</summary>
    public GpuMesh Nearest(MeshDetail detail)
    {
        int wanted = (int)detail;
        for (int step = 0; step < LevelCount; step++)
        {
            if (wanted + step < LevelCount && _levels[wanted + step] is { } finer) return finer;
            if (wanted - step >= 0 && _levels[wanted - step] is { } coarser) return coarser;
        }
        throw new InvalidOperationException("a static batch is drawn before any of its levels was merged");
    }

    private MeshArrays Merge(MeshDetail detail)
    {
        int vertices = 0, indices = 0;
        foreach (var r in _members)
        {
            var shape = ShapeOf(r, detail);
            vertices += shape.VertexCount;
            indices += shape.Indices.Count;
        }
        var merged = new MeshArrays(vertices, indices, colors: true);
        foreach (var r in _members) merged.Append(ShapeOf(r, detail), r.Transform.LocalToWorld, r.Material.Color);
        return merged;
    }

    // Round shapes are 1 across in their own x and z, cylinders and capsules 2 tall, the rest 1.
    private static (float, Vector3, Vector3) RoundOf(IReadOnlyList<MeshRenderer> members)
    {
        float size = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in members)
        {
            if (r.Parts.Count > 0 || r.Shape is not (PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule or PrimitiveShape.Cone)) continue;
            var m = r.Transform.LocalToWorld;
            Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
            size = MathF.Max(size, MathF.Sqrt(MathF.Max(x.LengthSquared(), z.LengthSquared())));
            float tall = r.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 1f : 0.5f;
            var half = Vector3.Abs(x) * 0.5f + Vector3.Abs(y) * tall + Vector3.Abs(z) * 0.5f;
            min = Vector3.Min(min, m.Translation - half);
            max = Vector3.Max(max, m.Translation + half);
        }
        return size > 0 ? (size, min, max) : (0, Vector3.Zero, Vector3.Zero);
    }

    public static MeshData ShapeOf(MeshRenderer r, MeshDetail detail) => r.Parts.Count == 0 && !r.HasModel ? PrimitiveMeshes.Get(r.Shape, detail) : PrimitiveMeshes.For(r);

    public void Dispose()
    {
        foreach (var level in _levels) level?.Dispose();
        Array.Clear(_levels);
    }
}
