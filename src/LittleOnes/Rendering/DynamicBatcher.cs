using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// Merges small moving primitives that share a layer, texture and lighting into a few meshes rebuilt on
/// the CPU as they move: a software rasteriser pays far more for a thousand draw calls than for
/// transforming their vertices. Members are grouped by place (the patch of ground they stood on) and by
/// motion, so what moves (characters, the car, a carried prop) sits apart from what stands still and a
/// chunk out of view is skipped whole. The grouping is made again when the set of such renderers or the
/// shape of one changes, or when a member's motion no longer matches its chunk's.
/// </summary>
public sealed class DynamicBatcher : IDisposable
{
    /// <summary>Bigger meshes cost more to move on the CPU than their draw call saves.</summary>
    public const int MaxMemberVertices = 600;

    // Regrouping for motion at most this often, so a member that starts and stops does not rebuild every frame.
    private const int MotionRegroupFrames = 30;

    private readonly List<DynamicChunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _moving = new(ReferenceEqualityComparer.Instance);
    private readonly List<Member> _layout = new();
    private readonly List<Member> _current = new();
    private int _framesSinceRegroup;

    public IReadOnlyList<DynamicChunk> Chunks => _chunks;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>A primitive small enough, of a look that can be merged: opaque and not fading, the standard surface, no shader properties, casting shadows as the chunks do.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.CastShadows && r.Fade >= 1f && r.Parts.Count == 0 && !r.HasModel && !r.Material.Transparent && r.Material.Shader.Length == 0
        && r.Material.TextureProperties.Count == 0 && r.Material.MatrixProperties.Count == 0
        && PrimitiveMeshes.Get(r.Shape).VertexCount <= MaxMemberVertices;

    /// <summary>
    /// Once a frame, before drawing; <paramref name="isStill"/> tells the renderers the static batches
    /// hold, which are not merged here, and <paramref name="detailOf"/> picks each member's detail for the frame.
    /// </summary>
    public void Update(RenderScene scene, Func<MeshRenderer, bool> isStill, Func<MeshRenderer, MeshDetail> detailOf)
    {
        _current.Clear();
        var meshes = scene.Meshes;
        for (int i = 0; i < meshes.Count; i++) // by index: a foreach over the read-only list boxes its enumerator
            if (meshes[i] is var r && !isStill(r) && CanMerge(r)) _current.Add(new Member(r, r.Shape, r.Owner.Layer, r.Material.Texture, r.Material.Lit));
        _framesSinceRegroup++;
        bool motionChanged = _framesSinceRegroup >= MotionRegroupFrames && _chunks.Exists(c => c.MotionChanged);
        if (motionChanged || !_current.SequenceEqual(_layout)) Rebuild();
        foreach (var chunk in _chunks) chunk.Refresh(detailOf);
    }

    private void Rebuild()
    {
        _framesSinceRegroup = 0;
        // What moved lately, read from the chunks about to go.
        _moving.Clear();
        foreach (var chunk in _chunks)
            for (int i = 0; i < chunk.Members.Count; i++)
                if (chunk.IsMoving(i)) _moving.Add(chunk.Members[i]);
        Clear();
        _layout.AddRange(_current);
        var groups = _current.GroupBy(m =>
        {
            var p = m.Renderer.Transform.Position;
            return (m.Layer, m.Texture, m.Lit, Moving: _moving.Contains(m.Renderer),
                (int)MathF.Floor(p.X / StaticBatcher.PatchSize), (int)MathF.Floor(p.Z / StaticBatcher.PatchSize));
        }, m => m.Renderer);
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

    private void Flush(List<MeshRenderer> members, (int Layer, string Texture, bool Lit, bool Moving, int, int) key, ref int vertices)
    {
        if (members.Count > 0) _chunks.Add(new DynamicChunk(members, key.Layer, key.Texture, key.Lit, key.Moving));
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
