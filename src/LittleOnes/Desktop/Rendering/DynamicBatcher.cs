using LittleOnes.Engine;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Merges small moving primitives that share a layer, texture, shader and lighting into a few meshes
/// rebuilt on the CPU as they move: a software rasteriser pays far more for a thousand draw calls than
/// for transforming their vertices. The grouping is made again only when the set of such renderers, or
/// the shape of one, changes.
/// </summary>
public sealed class DynamicBatcher : IDisposable
{
    /// <summary>Bigger meshes cost more to move on the CPU than their draw call saves.</summary>
    public const int MaxMemberVertices = 600;

    private readonly List<DynamicChunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<Member> _layout = new();
    private readonly List<Member> _current = new();

    public IReadOnlyList<DynamicChunk> Chunks => _chunks;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    public static bool CanMerge(MeshRenderer r) =>
        !r.Static && r.Parts.Count == 0 && !r.Material.Transparent && r.Material.Shader.Length == 0
        && r.Material.TextureProperties.Count == 0 && r.Material.MatrixProperties.Count == 0
        && PrimitiveMeshes.Get(r.Shape).VertexCount <= MaxMemberVertices;

    /// <summary>
    /// Once a frame, before drawing; <paramref name="detailOf"/> picks each member's detail for the frame,
    /// or null to leave out a member that no camera sees.
    /// </summary>
    public void Update(RenderScene scene, Func<MeshRenderer, MeshDetail?> detailOf)
    {
        _current.Clear();
        foreach (var r in scene.Meshes)
            if (CanMerge(r)) _current.Add(new Member(r, r.Shape, r.Owner.Layer, r.Material.Texture, r.Material.Lit));
        if (!_current.SequenceEqual(_layout)) Rebuild();
        Refresh(detailOf);
    }

    /// <summary>Writes the chunks again where their members moved or changed; the grouping stays.</summary>
    public void Refresh(Func<MeshRenderer, MeshDetail?> detailOf)
    {
        foreach (var chunk in _chunks) chunk.Refresh(detailOf);
    }

    private void Rebuild()
    {
        Clear();
        _layout.AddRange(_current);
        var groups = _current.GroupBy(m => (m.Layer, m.Texture, m.Lit), m => m.Renderer);
        foreach (var group in groups)
        {
            var members = new List<MeshRenderer>();
            int vertices = 0;
            foreach (var r in group)
            {
                int n = PrimitiveMeshes.Get(r.Shape).VertexCount;
                if (vertices + n > GpuMesh.MaxVertices) Flush(members, group.Key, ref vertices);
                members.Add(r);
                vertices += n;
                _merged.Add(r);
            }
            Flush(members, group.Key, ref vertices);
        }
    }

    private void Flush(List<MeshRenderer> members, (int Layer, string Texture, bool Lit) key, ref int vertices)
    {
        if (members.Count > 0) _chunks.Add(new DynamicChunk(members, key.Layer, key.Texture, key.Lit));
        members.Clear();
        vertices = 0;
    }

    private void Clear()
    {
        foreach (var c in _chunks) c.Dispose();
        _chunks.Clear();
        _merged.Clear();
        _layout.Clear();
    }

    public void Dispose() => Clear();

    // What decides a renderer's place in the chunks; when any of it changes, the chunks are made again.
    private readonly record struct Member(MeshRenderer Renderer, PrimitiveShape Shape, int Layer, string Texture, bool Lit);
}
