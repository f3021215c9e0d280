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
    private readonly List<Camera> _inDrawOrder = new(); // kept, so that asking for the seen camera allocates nothing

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

    /// <summary>
    /// The camera whose picture the player sees: the viewing camera, unless a screen camera drawn after it paints
    /// over it whole (a cutscene's camera over the level's), then the last one that does.
    /// </summary>
    public Camera? SeenCamera()
    {
        var seen = ViewingCamera();
        if (seen is null) return null;
        CamerasInDrawOrder(_inDrawOrder);
        for (int i = _inDrawOrder.IndexOf(seen) + 1; i < _inDrawOrder.Count; i++)
            if (PaintsOver(_inDrawOrder[i], seen)) seen = _inDrawOrder[i];
        return seen;
    }

    /// <summary>
    /// Whether the camera at <paramref name="index"/> of a draw order would be painted over whole by one drawn after
    /// it, so that drawing it is wasted: the world would be paid for twice.
    /// </summary>
    public static bool PaintedOver(List<Camera> inDrawOrder, int index)
    {
        for (int i = index + 1; i < inDrawOrder.Count; i++)
            if (PaintsOver(inDrawOrder[i], inDrawOrder[index])) return true;
        return false;
    }

    // A later screen camera that clears its colour over all of the earlier one's part of the screen.
    private static bool PaintsOver(Camera later, Camera earlier)
    {
        if (later.TargetTexture is not null || earlier.TargetTexture is not null || later.ClearMode == CameraClearMode.DepthOnly) return false;
        var a = later.Viewport;
        var b = earlier.Viewport;
        return a.X <= b.X && a.Y <= b.Y && a.X + a.Z >= b.X + b.Z && a.Y + a.W >= b.Y + b.W;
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
