using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// GPU copies of the primitive shapes (one per shape and detail, shared), of the meshes of model files (one
/// per mesh, shared, kept for the run) and of combined meshes (one per renderer, at full detail, built the
/// first time it is drawn: parts changed later are not seen).
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<(PrimitiveShape, MeshDetail), GpuMesh> _primitives = new();
    private readonly Dictionary<MeshRenderer, GpuMesh> _combined = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelMesh, GpuMesh> _models = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();

    public GpuMesh Primitive(PrimitiveShape shape, MeshDetail detail = MeshDetail.High)
    {
        if (!_primitives.TryGetValue((shape, detail), out var mesh)) _primitives[(shape, detail)] = mesh = new GpuMesh(PrimitiveMeshes.Get(shape, detail));
        return mesh;
    }

    public GpuMesh For(MeshRenderer renderer, MeshDetail detail = MeshDetail.High)
    {
        if (renderer.HasModel && renderer.Owner.World is { } world && ModelLibrary.Of(world).Mesh(renderer.Model, renderer.ModelMesh) is { } model)
            return Model(model);
        if (renderer.Parts.Count == 0) return Primitive(renderer.Shape, detail);
        if (!_combined.TryGetValue(renderer, out var mesh)) _combined[renderer] = mesh = new GpuMesh(PrimitiveMeshes.For(renderer));
        return mesh;
    }

    private GpuMesh Model(ModelMesh model)
    {
        if (!_models.TryGetValue(model, out var mesh)) _models[model] = mesh = new GpuMesh(model);
        return mesh;
    }

    /// <summary>Frees the combined meshes of destroyed renderers.</summary>
    public void FreeDestroyed()
    {
        if (_combined.Count == 0) return;
        // Into a kept list: a query here would allocate every frame.
        foreach (var (renderer, _) in _combined)
            if (renderer.IsDestroyed) _gone.Add(renderer);
        foreach (var gone in _gone)
        {
            _combined[gone].Dispose();
            _combined.Remove(gone);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var m in _primitives.Values) m.Dispose();
        foreach (var m in _combined.Values) m.Dispose();
        foreach (var m in _models.Values) m.Dispose();
        _primitives.Clear();
        _models.Clear();
        _combined.Clear();
    }
}
