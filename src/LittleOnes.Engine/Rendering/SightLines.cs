using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Whether something stands between two points as the eye sees it: a solid collider (a wall, a character's
/// body) or a static, opaque mesh (a tree's crown, a roof) whether or not it has a collider. The follow
/// cameras keep their target in sight with it, and the camera checks find a hidden character with it. Meshes
/// are tested in their own space, a sphere as a sphere and everything else as its bounding box.
/// </summary>
public sealed class SightLines
{
    private readonly World _world;
    private readonly List<Occluder> _occluders = new();
    private int _staticVersion = -1;

    private SightLines(World world) => _world = world;

    public static SightLines Of(World world) => world.GetOrAddService(() => new SightLines(world));

    /// <summary>
    /// True when the line from <paramref name="from"/> to <paramref name="to"/> is blocked by something
    /// <paramref name="ignore"/> does not accept; <paramref name="fraction"/> is how far along it (0 to 1) the first block lies.
    /// </summary>
    public bool Blocked(Vector3 from, Vector3 to, Func<SceneObject, bool> ignore, out float fraction)
    {
        fraction = 1;
        var offset = to - from;
        float length = offset.Length();
        if (length < 1e-5f) return false;
        bool blocked = false;
        if (FirstSolid(from, offset / length, length, ignore, out float distance))
        {
            fraction = distance / length;
            blocked = true;
        }
        Refresh();
        foreach (var o in _occluders)
        {
            if (!o.Renderer.IsActiveAndEnabled || !o.Crosses(from, to, fraction, out float at) || ignore(o.Renderer.Owner)) continue;
            fraction = at;
            blocked = true;
        }
        return blocked;
    }

    // An ignored collider is stepped through and the ray goes on from just beyond it.
    private bool FirstSolid(Vector3 from, Vector3 direction, float length, Func<SceneObject, bool> ignore, out float distance)
    {
        var physics = PhysicsWorld.For(_world);
        distance = 0;
        for (int tries = 0; tries < 16; tries++)
        {
            if (!physics.Raycast(from + direction * distance, direction, length - distance, out var hit)) return false;
            distance += hit.Distance;
            if (!ignore(hit.Collider.Owner)) return true;
            distance += 1e-3f;
        }
        return false;
    }

    private void Refresh()
    {
        var scene = RenderScene.Of(_world);
        if (scene.StaticVersion == _staticVersion) return;
        _staticVersion = scene.StaticVersion;
        _occluders.Clear();
        foreach (var r in scene.Meshes)
            if (r.Static && !r.Material.Transparent && r.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad)) _occluders.Add(new Occluder(r));
    }

    private sealed class Occluder(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        private readonly bool _sphere = renderer.Parts.Count == 0 && !renderer.HasModel && renderer.Shape == PrimitiveShape.Sphere;
        private readonly (Vector3 Min, Vector3 Max) _box = PrimitiveMeshes.For(renderer).Box();
        private Matrix4x4 _toLocal;
        private Vector3 _worldMin, _worldMax;
        private int _version = -1;

        /// <summary>Whether the segment meets the mesh before <paramref name="before"/> of its length, and where.</summary>
        public bool Crosses(Vector3 from, Vector3 to, float before, out float at)
        {
            at = 0;
            Place();
            if (!SegmentMeetsBox(from, to, _worldMin, _worldMax)) return false;
            var o = Vector3.Transform(from, _toLocal);
            var d = Vector3.Transform(to, _toLocal) - o;
            return (_sphere ? SphereEntry(o, d, out at) : BoxEntry(o, d, _box.Min, _box.Max, out at)) && at < before;
        }

        private void Place()
        {
            var t = Renderer.Transform;
            if (t.Version == _version) return;
            _version = t.Version;
            Matrix4x4.Invert(t.LocalToWorld, out _toLocal);
            (_worldMin, _worldMax) = Renderer.WorldBounds;
        }

        private bool SphereEntry(Vector3 o, Vector3 d, out float at)
        {
            at = 0;
            var center = (_box.Min + _box.Max) * 0.5f;
            float radius = (_box.Max.X - _box.Min.X) * 0.5f;
            var m = o - center;
            float a = Vector3.Dot(d, d), b = Vector3.Dot(m, d), c = Vector3.Dot(m, m) - radius * radius;
            float disc = b * b - a * c;
            if (a < 1e-12f || disc < 0) return false;
            float sq = MathF.Sqrt(disc);
            float exit = (-b + sq) / a;
            at = MathF.Max(0, (-b - sq) / a);
            return exit >= 0 && at <= 1;
        }

        private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max) => BoxEntry(from, to - from, min, max, out _);

        // Slabs: the fraction of o + t d (t from 0 to 1) at which it enters the box.
        private static bool BoxEntry(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float at)
        {
            float enter = 0, exit = 1;
            for (int i = 0; i < 3; i++)
            {
                float oi = o[i], di = d[i], lo = min[i], hi = max[i];
                if (MathF.Abs(di) < 1e-9f)
                {
                    if (oi < lo || oi > hi) { at = 0; return false; }
                    continue;
                }
                float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
                if (t1 > t2) (t1, t2) = (t2, t1);
                enter = MathF.Max(enter, t1);
                exit = MathF.Min(exit, t2);
                if (enter > exit) { at = 0; return false; }
            }
            at = enter;
            return true;
        }
    }
}
