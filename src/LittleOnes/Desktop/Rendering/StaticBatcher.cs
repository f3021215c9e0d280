using System.Numerics;
using LittleOnes.Engine;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a layer, texture, shader and lighting, patch by patch of the
/// ground, into a few large meshes, so that thousands of walls and props cost a handful of draw calls
/// and a patch out of view or far away costs little. Transparent materials and materials with their own
/// shader properties stay separate: they need their own state per draw.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of a patch of ground, world units.</summary>
    public const float PatchSize = 16f;

    private static readonly MeshDetail[] Details = Enum.GetValues<MeshDetail>();

    private readonly List<StaticBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private int _builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    public static bool CanMerge(MeshRenderer r) =>
        r.Static && !r.Material.Transparent && r.Material.TextureProperties.Count == 0 && r.Material.MatrixProperties.Count == 0;

    /// <summary>Rebuilds the batches when static geometry came or went since the last build.</summary>
    public void Update(RenderScene scene)
    {
        if (scene.StaticVersion == _builtVersion) return;
        _builtVersion = scene.StaticVersion;
        Clear();
        var groups = scene.Meshes.Where(CanMerge).GroupBy(r =>
        {
            var p = r.Transform.Position;
            return (r.Owner.Layer, r.Material.Texture, r.Material.Shader, r.Material.Lit,
                (int)MathF.Floor(p.X / PatchSize), (int)MathF.Floor(p.Z / PatchSize));
        });
        foreach (var group in groups)
        {
            var members = new List<MeshRenderer>();
            int vertices = 0;
            foreach (var r in group)
            {
                int n = PrimitiveMeshes.For(r).VertexCount;
                if (vertices + n > GpuMesh.MaxVertices) Flush(members, group.Key, ref vertices);
                members.Add(r);
                vertices += n;
                _merged.Add(r);
            }
            Flush(members, group.Key, ref vertices);
        }
    }

    private void Flush(List<MeshRenderer> members, (int Layer, string Texture, string Shader, bool Lit, int, int) key, ref int vertices)
    {
        if (members.Count > 0)
        {
            var levels = Details.Select(detail =>
            {
                var data = new MeshData();
                foreach (var r in members) data.Append(r.Parts.Count == 0 ? PrimitiveMeshes.Get(r.Shape, detail) : PrimitiveMeshes.For(r), r.Transform.LocalToWorld, r.Material.Color);
                return new GpuMesh(data);
            }).ToArray();
            var high = levels[^1];
            _batches.Add(new StaticBatch(levels, high.Center, high.Radius, key.Layer, key.Texture, key.Shader, key.Lit));
        }
        members.Clear();
        vertices = 0;
    }

    private void Clear()
    {
        foreach (var b in _batches)
            foreach (var level in b.Levels) level.Dispose();
        _batches.Clear();
        _merged.Clear();
    }

    public void Dispose() => Clear();
}
