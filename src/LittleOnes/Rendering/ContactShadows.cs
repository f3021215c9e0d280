using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// A soft dark disc on the ground under every character and moving prop, so nothing seems to float. A
/// character (its rig) or a body (its rigid body) casts one for all its parts, held things included, standing
/// still or not; any other renderer casts its own once it has moved (scenery that never moves casts none).
/// The disc lies where a ray down from the caster's lowest point meets a collider (for a figure with none
/// under it, at its feet) and fades as the caster rises above it.
/// </summary>
internal sealed class ContactShadows
{
    /// <summary>One disc: its middle on the ground, its radius, how dark its middle is (0 to 1), and the caster's layer.</summary>
    public readonly record struct Disc(Vector3 Center, float Radius, float Strength, int Layer);

    // How far above the ground a caster may rise, in its own radii, before its disc is gone.
    private const float FadeRadii = 2.5f;
    private const float MinRadius = 0.15f, MaxRadius = 1.6f;
    // Just above the ground, so the ground's own depth does not hide it.
    private const float Lift = 0.02f;

    private readonly Dictionary<SceneObject, (Vector3 Min, Vector3 Max)> _bounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Disc> _discs = new();
    // Each renderer's caster (a character or a body it belongs to, or none) as found under its parent then.
    private readonly Dictionary<MeshRenderer, (SceneObject? Parent, SceneObject? Caster)> _casters = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Disc> Discs => _discs;

    /// <summary>Finds this frame's casters among the moving renderers and lays their discs.</summary>
    public void Update(IReadOnlyList<MeshRenderer> meshes, Func<MeshRenderer, bool> isStill, Func<MeshRenderer, (Vector3 Center, float Radius)> bounds, PhysicsWorld? physics)
    {
        _bounds.Clear();
        _discs.Clear();
        // Renderers come and go with scenes: forget the gone ones now and then.
        if (_casters.Count > 2 * meshes.Count + 64) _casters.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.Material.Transparent || !r.Material.Lit) continue;
            var caster = CasterOf(r) ?? (isStill(r) ? null : r.Owner);
            if (caster is null) continue;
            var (center, radius) = bounds(r);
            var extent = new Vector3(radius);
            _bounds[caster] = _bounds.TryGetValue(caster, out var box)
                ? (Vector3.Min(box.Min, center - extent), Vector3.Max(box.Max, center + extent))
                : (center - extent, center + extent);
        }
        foreach (var (caster, (min, max)) in _bounds)
        {
            // Bounding spheres reach wider than the parts: the disc keeps to the middle of the footprint.
            float radius = Math.Clamp(0.4f * MathF.Max(max.X - min.X, max.Z - min.Z), MinRadius, MaxRadius);
            var foot = new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
            // Parts' bounds reach below the soles: a figure stands on its origin, and where no collider is
            // found under it, on the ground there.
            bool figure = caster.GetComponent<CharacterRig>() is not null;
            float lowest = figure ? caster.Transform.Position.Y : foot.Y;
            float? found = GroundUnder(foot with { Y = lowest }, radius, caster, physics);
            if (found is null && !figure) continue; // nothing under it within reach
            float ground = found ?? lowest;
            float strength = 1f - MathF.Max(0f, lowest - ground) / (radius * FadeRadii);
            if (strength > 0.02f) _discs.Add(new Disc(foot with { Y = ground + Lift }, radius, MathF.Min(strength, 1f), caster.Layer));
        }
    }

    private SceneObject? CasterOf(MeshRenderer r)
    {
        var parent = r.Owner.Parent;
        if (_casters.TryGetValue(r, out var known) && known.Parent == parent) return known.Caster;
        SceneObject? body = null, character = null;
        for (var o = r.Owner; o is not null && character is null; o = o.Parent)
        {
            if (o.GetComponent<CharacterRig>() is not null) character = o;
            body ??= o.GetComponent<Rigidbody>() is not null ? o : null;
        }
        var caster = character ?? body;
        _casters[r] = (parent, caster);
        return caster;
    }

    // Half a disc up from the lowest point: a foot sunk a little into the floor still finds it. A ray that
    // starts inside the caster's own collider does not hit it, and one that meets another of its colliders
    // goes on below it.
    private static float? GroundUnder(Vector3 foot, float radius, SceneObject caster, PhysicsWorld? physics)
    {
        if (physics is null) return null;
        var from = foot + new Vector3(0, 0.5f * radius, 0);
        float reach = radius * (FadeRadii + 0.5f);
        for (int tries = 0; tries < 3; tries++)
        {
            if (!physics.Raycast(from, -Vector3.UnitY, reach, out var hit)) return null;
            if (!IsPartOf(hit.Collider.Owner, caster)) return hit.Point.Y;
            from = hit.Point - new Vector3(0, 0.01f, 0);
        }
        return null;
    }

    private static bool IsPartOf(SceneObject obj, SceneObject caster)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == caster) return true;
        return false;
    }
}
