using System.Diagnostics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// Merges static renderers that share a layer, texture, shader and lighting, patch by patch of the
/// ground, into a few large meshes, so that thousands of walls and props cost a handful of draw calls
/// and a patch out of view or far away costs little. Transparent materials and materials with their own
/// shader properties stay separate: they need their own state per draw.
/// A renderer that comes, goes or moves rebuilds only its own patch. A patch merges at its coarsest
/// detail at once (that costs less than drawing its members one by one); the finer details follow when a
/// camera comes near enough to need them, within a time budget a frame, the coarser one standing in. A
/// static renderer that moves or changes its look anyway (its colours are baked in) is handed over to the
/// moving batches for good, and its patch merges again without it.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of a patch of ground, world units.</summary>
    public const float PatchSize = 16f;

    private readonly Dictionary<PatchKey, Patch> _patches = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _handedOver = new(ReferenceEqualityComparer.Instance);
    private double _budgetSeconds, _spentSeconds;
    private int _groupedVersion = -1;
    private bool _batchesChanged;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Counts the changes of <see cref="Batches"/>: what was drawn from them once stays right while it holds.</summary>
    public int Version { get; private set; }

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>Static and never moved or changed since it came: the moving batches leave it to this batcher.</summary>
    public bool IsStill(MeshRenderer renderer) => renderer.Static && !_handedOver.Contains(renderer);

    /// <summary>Static, and of a look that can be merged: opaque, with no shader properties of its own.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.Static && !r.Material.Transparent && r.Material.TextureProperties.Count == 0 && r.Material.MatrixProperties.Count == 0;

    private bool Merges(MeshRenderer r) => IsStill(r) && CanMerge(r);

    /// <summary>
    /// Once a frame, before drawing: regroups when static geometry came, went or moved, and merges the
    /// patches that changed; finer levels merged later this frame keep to <paramref name="budgetSeconds"/>
    /// in all.
    /// </summary>
    public void Update(RenderScene scene, double budgetSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        if (FindChanged() || scene.StaticVersion != _groupedVersion) Regroup(scene);
        _budgetSeconds = budgetSeconds;
        _spentSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (!_batchesChanged) return;
        _batchesChanged = false;
        Version++;
        _batches.Clear();
        foreach (var patch in _patches.Values) _batches.AddRange(patch.Batches);
    }

    /// <summary>Merged renderers whose pose or look changed since their merge leave the static batches for good.</summary>
    private bool FindChanged()
    {
        bool any = false;
        foreach (var patch in _patches.Values)
        {
            if (patch.Batches.Count == 0) continue;
            for (int i = 0; i < patch.Members.Count; i++)
            {
                var r = patch.Members[i];
                if (MergedAs.Of(r) == patch.Merged[i]) continue;
                _handedOver.Add(r);
                any = true;
            }
        }
        return any;
    }

    private void Regroup(RenderScene scene)
    {
        _groupedVersion = scene.StaticVersion;
        _handedOver.RemoveWhere(r => r.IsDestroyed);
        var groups = new Dictionary<PatchKey, List<MeshRenderer>>();
        foreach (var r in scene.Meshes)
        {
            if (!Merges(r)) continue;
            var key = PatchKey.Of(r);
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = new List<MeshRenderer>();
            members.Add(r);
        }
        foreach (var (key, patch) in _patches.ToList())
        {
            if (groups.TryGetValue(key, out var members) && members.SequenceEqual(patch.Members)) continue;
            Drop(patch);
            _patches.Remove(key);
        }
        foreach (var (key, members) in groups)
        {
            if (_patches.ContainsKey(key)) continue;
            var patch = new Patch(key, members);
            _patches[key] = patch;
            Build(patch);
        }
    }

    private void Drop(Patch patch)
    {
        foreach (var b in patch.Batches) b.Dispose();
        patch.Batches.Clear();
        foreach (var r in patch.Members) _merged.Remove(r);
        _batchesChanged = true;
    }

    private void Build(Patch patch)
    {
        var members = new List<MeshRenderer>();
        int vertices = 0;
        for (int i = 0; i < patch.Members.Count; i++)
        {
            var r = patch.Members[i];
            patch.Merged[i] = MergedAs.Of(r);
            int n = StaticBatch.ShapeOf(r, MeshDetail.High).VertexCount;
            if (vertices + n > GpuMesh.MaxVertices) Flush(patch, members, ref vertices);
            members.Add(r);
            vertices += n;
            _merged.Add(r);
        }
        Flush(patch, members, ref vertices);
        _batchesChanged = true;
    }

    private static void Flush(Patch patch, List<MeshRenderer> members, ref int vertices)
    {
        if (members.Count > 0)
        {
            var key = patch.Key;
            var batch = new StaticBatch(members, key.Layer, key.Texture, key.Shader, key.Lit, key.CastShadows);
            batch.Build(MeshDetail.Low);
            patch.Batches.Add(batch);
        }
        members.Clear();
        vertices = 0;
    }

    /// <summary>
    /// The mesh to draw a batch with at a detail: merged now while this frame's budget lasts, otherwise
    /// the nearest level there is, until a later frame merges the one asked for.
    /// </summary>
    public GpuMesh LevelFor(StaticBatch batch, MeshDetail detail)
    {
        if (!batch.Has(detail) && _spentSeconds < _budgetSeconds)
        {
            long start = Stopwatch.GetTimestamp();
            batch.Build(detail);
            _spentSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return batch.Nearest(detail);
    }

    public void Dispose()
    {
        foreach (var patch in _patches.Values) Drop(patch);
        _patches.Clear();
        _batches.Clear();
        _handedOver.Clear();
        _groupedVersion = -1;
    }

    private readonly record struct PatchKey(int Layer, string Texture, string Shader, bool Lit, bool CastShadows, int X, int Z)
    {
        public static PatchKey Of(MeshRenderer r)
        {
            var p = r.Transform.Position;
            return new PatchKey(r.Owner.Layer, r.Material.Texture, r.Material.Shader, r.Material.Lit, r.CastShadows,
                (int)MathF.Floor(p.X / PatchSize), (int)MathF.Floor(p.Z / PatchSize));
        }
    }

    // What of a renderer its merged copy was made from.
    private readonly record struct MergedAs(int Pose, Material Material, Color Color, string Texture, PrimitiveShape Shape)
    {
        public static MergedAs Of(MeshRenderer r) => new(r.Transform.Version, r.Material, r.Material.Color, r.Material.Texture, r.Shape);
    }

    // The renderers of one patch, what they were merged as, and their merged meshes once built.
    private sealed class Patch(PatchKey key, List<MeshRenderer> members)
    {
        public PatchKey Key { get; } = key;
        public List<MeshRenderer> Members { get; } = members;
        public MergedAs[] Merged { get; } = new MergedAs[members.Count];
        public List<StaticBatch> Batches { get; } = new();
    }
}
