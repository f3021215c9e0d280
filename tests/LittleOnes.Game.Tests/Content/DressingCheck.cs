using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cutscenes;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// Looks at a running world as a player would and lists what is wrong with its dressing: a solid prop that
/// floats above or sinks into what it stands on, two solids pushed into each other, one character shown twice,
/// characters' bodies through each other or a prop (<see cref="CastOverlaps"/>),
/// two boxes of different looks sharing a face (the depth test draws them in stripes), a camera whose near
/// plane is inside a solid. Solids are the switched-on static colliders that are not
/// triggers; people and cars carry bodies and are left out. The building itself (floors, walls, fences, the
/// houses in town) is structure: its pieces meet at corners and under everything, so it is held only against
/// the props, never against itself, and it stands where it stands.
/// </summary>
public static class DressingCheck
{
    /// <summary>Metres a prop may float, sink or overlap before it shows.</summary>
    public const float Tolerance = 0.03f;

    // The screen the check assumes for a camera's near plane: the game's 16:9 window.
    private const float Aspect = 16f / 9f;

    /// <summary>Every fault of the world as it stands now, one line each, with <paramref name="moment"/> in front.</summary>
    public static List<string> Faults(World world, string moment)
    {
        var solids = Solids(world);
        var faults = new List<string>();
        faults.AddRange(Standing(solids));
        faults.AddRange(Overlaps(solids));
        faults.AddRange(FightingFaces(world));
        faults.AddRange(DuplicatedCast(world));
        faults.AddRange(CamerasInSolids(world, solids));
        faults.AddRange(CastOverlaps.Faults(world, Props(solids)));
        return faults.Select(f => $"{moment}: {f}").ToList();
    }

    /// <summary>The faults that a moving scene can make: a character shown twice, a camera in a solid, bodies through each other or a prop.</summary>
    public static List<string> MomentFaults(World world, string moment)
    {
        var solids = Solids(world);
        var faults = DuplicatedCast(world);
        faults.AddRange(CamerasInSolids(world, solids));
        faults.AddRange(CastOverlaps.Faults(world, Props(solids)));
        return faults.Select(f => $"{moment}: {f}").ToList();
    }

    /// <summary>The characters' bodies through each other or a solid prop: what a level being played is held to at its errands.</summary>
    public static List<string> CastFaults(World world, string moment) =>
        CastOverlaps.Faults(world, Props(Solids(world))).Select(f => $"{moment}: {f}").ToList();

    private static List<(string, Vector3, Vector3)> Props(List<Solid> solids) =>
        solids.Where(s => !s.IsStructure).Select(s => (s.Path, s.Min, s.Max)).ToList();

    private sealed record Solid(Collider Collider, Vector3 Min, Vector3 Max, bool IsStructure)
    {
        public string Path => Collider.Owner.Path;
        public Vector3 Size => Max - Min;
        public Vector3 Centre => (Min + Max) / 2;
    }

    private static List<Solid> Solids(World world)
    {
        var solids = new List<Solid>();
        foreach (var c in world.FindComponents<Collider>())
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || c.AttachedBody is not null) continue;
            if (c.GetComponentInParent<CharacterRig>() is not null) continue;
            var (min, max) = c.Bounds;
            solids.Add(new Solid(c, min, max, IsStructure(min, max)));
        }
        return solids;
    }

    // Floors and paths are low and wide, walls and fences thin and long, buildings big.
    private static bool IsStructure(Vector3 min, Vector3 max)
    {
        var size = max - min;
        float thin = MathF.Min(size.X, size.Z), length = MathF.Max(size.X, size.Z);
        bool floor = size.Y <= 0.3f && size.X * size.Z >= 4;
        bool wall = thin <= 0.35f && length >= 1.5f && size.Y >= 0.6f;
        bool building = size.X * size.Z >= 16;
        return floor || wall || building;
    }

    /// <summary>A prop's foot against the top of the highest solid under its middle, or the ground when none.</summary>
    private static IEnumerable<string> Standing(List<Solid> solids)
    {
        foreach (var prop in solids)
        {
            if (prop.IsStructure) continue;
            var centre = prop.Centre;
            float support = 0;
            bool found = false;
            foreach (var under in solids)
            {
                if (under == prop || SameThing(under, prop) || under.Min.Y >= prop.Min.Y || under.Max.Y >= prop.Max.Y - Tolerance) continue;
                if (centre.X < under.Min.X || centre.X > under.Max.X || centre.Z < under.Min.Z || centre.Z > under.Max.Z) continue;
                support = found ? MathF.Max(support, under.Max.Y) : under.Max.Y;
                found = true;
            }
            float gap = prop.Min.Y - support;
            if (gap > Tolerance) yield return $"'{prop.Path}' floats {Metres(gap)} above {(found ? "what is under it" : "the ground")}";
            else if (gap < -Tolerance) yield return $"'{prop.Path}' is sunk {Metres(-gap)} into what is under it";
        }
    }

    private static IEnumerable<string> Overlaps(List<Solid> solids)
    {
        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
            {
                Solid a = solids[i], b = solids[j];
                if ((a.IsStructure && b.IsStructure) || SameThing(a, b)) continue;
                var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
                if (overlap.X > Tolerance && overlap.Y > Tolerance && overlap.Z > Tolerance)
                    yield return $"'{a.Path}' and '{b.Path}' overlap by {Metres(MathF.Min(overlap.X, MathF.Min(overlap.Y, overlap.Z)))}";
            }
    }

    // Two colliders of one piece of furniture (one under the other in the hierarchy) are one thing.
    private static bool SameThing(Solid a, Solid b) => a.Collider.Owner.IsWithin(b.Collider.Owner) || b.Collider.Owner.IsWithin(a.Collider.Owner);

    /// <summary>
    /// Two static boxes of different looks whose faces lie in one plane and cover each other: neither is in
    /// front, and they flicker in stripes as the camera moves. Boxes turned other than square to the world are
    /// left out (their bounds are not their faces).
    /// </summary>
    private static IEnumerable<string> FightingFaces(World world)
    {
        var boxes = world.FindComponents<MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Static && !r.HasModel && r.Shape == PrimitiveShape.Box && r.Parts.Count == 0 && IsSquare(r.Transform.Rotation))
            .Select(r => (Renderer: r, Bounds: r.WorldBounds))
            .ToList();
        // Slivers (a plank's end flush with a side panel) are too thin to show; a sink flush with a worktop is not.
        const float SamePlane = 0.0005f, Covered = 0.05f;
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, (aMin, aMax)) = boxes[i];
                var (b, (bMin, bMax)) = boxes[j];
                if (SameLook(a.Material, b.Material)) continue;
                var overlap = Vector3.Min(aMax, bMax) - Vector3.Max(aMin, bMin);
                for (int axis = 0; axis < 3; axis++)
                {
                    bool covers = Enumerable.Range(0, 3).All(k => k == axis || overlap[k] > Covered);
                    if (!covers) continue;
                    // Faces looking down sit on the floor or under a table top, out of the camera's sight.
                    bool sharesHigh = MathF.Abs(aMax[axis] - bMax[axis]) < SamePlane, sharesLow = axis != 1 && MathF.Abs(aMin[axis] - bMin[axis]) < SamePlane;
                    if (sharesHigh || sharesLow)
                    {
                        yield return $"'{a.Owner.Path}' and '{b.Owner.Path}' share a face at {"xyz"[axis]} = {Metres(sharesHigh ? aMax[axis] : aMin[axis])}";
                        break;
                    }
                }
            }
    }

    private static bool IsSquare(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Abs(up.Y) > 0.9999f && (MathF.Abs(right.X) > 0.9999f || MathF.Abs(right.Z) > 0.9999f);
    }

    private static bool SameLook(Material a, Material b) => a.Color == b.Color && a.Texture == b.Texture && a.Shader == b.Shader;

    /// <summary>Each character shown once: stand-ins of one person (a twin in the pram, in the car, in the tub) say whom they stand for.</summary>
    private static List<string> DuplicatedCast(World world)
    {
        var shown = new Dictionary<string, List<string>>();
        foreach (var rig in world.FindComponents<CharacterRig>())
        {
            var person = rig.Owner;
            if (!IsShown(person)) continue;
            string who = person.GetComponent<CastMember>()?.Who is { Length: > 0 } name ? name : person.Name;
            if (!shown.TryGetValue(who, out var at)) shown[who] = at = new List<string>();
            at.Add(person.Path);
        }
        return shown.Where(p => p.Value.Count > 1).Select(p => $"'{p.Key}' is shown {p.Value.Count} times: {string.Join(", ", p.Value)}").ToList();
    }

    private static bool IsShown(SceneObject person)
    {
        foreach (var r in person.GetComponentsInChildren<MeshRenderer>())
            if (r.IsActiveAndEnabled) return true;
        foreach (var r in person.GetComponentsInChildren<SkinnedMeshRenderer>())
            if (r.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The middle and corners of each screen camera's near plane, against every solid.</summary>
    private static IEnumerable<string> CamerasInSolids(World world, List<Solid> solids)
    {
        foreach (var camera in world.FindComponents<Camera>())
        {
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null || camera.Orthographic) continue;
            var t = camera.Transform;
            float halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * MathF.PI / 360), halfWidth = halfHeight * Aspect;
            var middle = t.Position + t.Forward * camera.NearClip;
            Vector3[] points = [middle, middle + t.Right * halfWidth + t.Up * halfHeight, middle - t.Right * halfWidth + t.Up * halfHeight,
                middle + t.Right * halfWidth - t.Up * halfHeight, middle - t.Right * halfWidth - t.Up * halfHeight];
            var inside = solids.FirstOrDefault(s => points.Any(p => Contains(s, p)));
            if (inside is not null) yield return $"camera '{camera.Owner.Path}' has its near plane inside '{inside.Path}' (standing at {Format(t.Position)})";
        }
    }

    private static bool Contains(Solid solid, Vector3 point)
    {
        if (point.X < solid.Min.X || point.Y < solid.Min.Y || point.Z < solid.Min.Z || point.X > solid.Max.X || point.Y > solid.Max.Y || point.Z > solid.Max.Z) return false;
        if (solid.Collider is not BoxCollider box) return true;
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static string Metres(float m) => m.ToString("0.00", CultureInfo.InvariantCulture) + " m";

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
