using LittleOnes.Engine;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a layer, texture, shader and lighting into a few large meshes, so
/// that thousands of walls and props cost a handful of draw calls. Transparent materials and materials
/// with their own shader properties stay separate: they need their own state per draw.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    // Below raylib's limits and small enough that a chunk out of view can be skipped.
    private const int MaxVerticesPerBatch = 60_000;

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
        var groups = scene.Meshes.Where(CanMerge)
            .GroupBy(r => (r.Owner.Layer, r.Material.Texture, r.Material.Shader, r.Material.Lit));
        foreach (var group in groups)
        {
            var data = new MeshData();
            foreach (var r in group)
            {
                var source = PrimitiveMeshes.For(r);
                if (data.VertexCount > 0 && data.VertexCount + source.VertexCount > MaxVerticesPerBatch)
                {
                    Add(data, group.Key);
                    data = new MeshData();
                }
                data.Append(source, r.Transform.LocalToWorld, r.Material.Color);
                _merged.Add(r);
            }
            Add(data, group.Key);
        }
    }

    private void Add(MeshData data, (int Layer, string Texture, string Shader, bool Lit) key)
    {
        if (data.VertexCount > 0) _batches.Add(new StaticBatch(new GpuMesh(data), key.Layer, key.Texture, key.Shader, key.Lit));
    }

    private void Clear()
    {
        foreach (var b in _batches) b.Mesh.Dispose();
        _batches.Clear();
        _merged.Clear();
    }

    public void Dispose() => Clear();
}
