using LittleOnes.Engine;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// GPU copies of the primitive shapes (one each, shared) and of combined meshes (one per renderer,
/// built the first time it is drawn: parts changed later are not seen).
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<PrimitiveShape, GpuMesh> _primitives = new();
    private readonly Dictionary<MeshRenderer, GpuMesh> _combined = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Primitive(PrimitiveShape shape)
    {
        if (!_primitives.TryGetValue(shape, out var mesh)) _primitives[shape] = mesh = new GpuMesh(PrimitiveMeshes.Get(shape));
        return mesh;
    }

    public GpuMesh For(MeshRenderer renderer)
    {
        if (renderer.Parts.Count == 0) return Primitive(renderer.Shape);
        if (!_combined.TryGetValue(renderer, out var mesh)) _combined[renderer] = mesh = new GpuMesh(PrimitiveMeshes.For(renderer));
        return mesh;
    }

    /// <summary>Frees the combined meshes of destroyed renderers.</summary>
    public void FreeDestroyed()
    {
        if (_combined.Count == 0) return;
        foreach (var gone in _combined.Keys.Where(r => r.IsDestroyed).ToList())
        {
            _combined[gone].Dispose();
            _combined.Remove(gone);
        }
    }

    public void Dispose()
    {
        foreach (var m in _primitives.Values) m.Dispose();
        foreach (var m in _combined.Values) m.Dispose();
        _primitives.Clear();
        _combined.Clear();
    }
}
