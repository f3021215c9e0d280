using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// The drawable things of one world that are enabled on active objects, kept up to date by the
/// components themselves so the renderer never walks the whole hierarchy. <see cref="StaticVersion"/>
/// rises whenever static geometry comes or goes, telling the renderer to merge it again.
/// </summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public int StaticVersion { get; private set; }

    public static RenderScene Of(World world) => world.GetOrAddService(() => new RenderScene());

    internal void Add(MeshRenderer r)
    {
        _meshes.Add(r);
        if (r.Static) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (_meshes.Remove(r) && r.Static) StaticVersion++;
    }

    internal void Add(SpriteRenderer s) => _sprites.Add(s);
    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>The brightest enabled light, the one that lights the world; null in the dark.</summary>
    public Light? MainLight()
    {
        Light? best = null;
        foreach (var l in _lights)
            if (best is null || l.Intensity > best.Intensity) best = l;
        return best;
    }

    /// <summary>
    /// The camera the player looks through, from the registered cameras (no search of the scene): the
    /// first one on or below an object tagged "MainCamera", else the first enabled one; null without any.
    /// </summary>
    public Camera? ViewingCamera()
    {
        foreach (var c in _cameras)
            for (var o = c.Owner; o is not null; o = o.Parent)
                if (o.Tag == Camera.MainCameraTag) return c;
        return _cameras.Count > 0 ? _cameras[0] : null;
    }

    /// <summary>Cameras that draw every frame: enabled, in rising order of depth (cameras with a target texture first).</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>();
        CamerasInDrawOrder(list);
        return list;
    }

    /// <summary>The same, into a list the caller keeps, so that a frame allocates nothing.</summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(_cameras);
        // Insertion sort: stable, like the order the cameras came in, and free of allocations for the few cameras there are.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            for (; j >= 0 && DrawsAfter(into[j], c); j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aTexture = a.TargetTexture is not null, bTexture = b.TargetTexture is not null;
        return aTexture != bTexture ? bTexture : a.Depth > b.Depth;
    }
}
