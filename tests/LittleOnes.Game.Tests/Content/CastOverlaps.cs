using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// The shown characters' bodies as their skinned meshes pose them (boxes round slices of each joint's
/// vertices, see <c>ModelSkin.WorldBoxes</c>) against each other and against the solid props: a head through
/// a twin's in the pram, an arm through a bed's headboard. What a character carries is not its body; the
/// solid a character sits, lies or stands on (the one under its origin) is where it is meant to be.
/// </summary>
public static class CastOverlaps
{
    /// <summary>Metres two bodies, or a body and a prop, may overlap before it shows: the boxes are a little larger than the figure.</summary>
    public const float Tolerance = 0.05f;

    public static List<string> Faults(World world, IReadOnlyList<(string Path, Vector3 Min, Vector3 Max)> solids)
    {
        var bodies = world.FindComponents<CharacterRig>().Where(r => r.IsActiveAndEnabled).Select(r => (Rig: r, Boxes: Boxes(r))).Where(b => b.Boxes.Count > 0).ToList();
        var faults = new List<string>();
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
                if (Deepest(bodies[i].Boxes, bodies[j].Boxes) is ( > Tolerance and var depth, var partA, var partB))
                    faults.Add($"'{bodies[i].Rig.Owner.Path}' and '{bodies[j].Rig.Owner.Path}' overlap by {depth:0.00} m ('{partA}', '{partB}')");
            var origin = bodies[i].Rig.Transform.Position;
            foreach (var (path, min, max) in solids)
            {
                if (origin.X >= min.X && origin.X <= max.X && origin.Z >= min.Z && origin.Z <= max.Z) continue; // what it is on
                if (Deepest(bodies[i].Boxes, [(path, min, max)]) is ( > Tolerance and var depth, var part, _))
                    faults.Add($"'{part}' reaches {depth:0.00} m into '{path}'");
            }
        }
        return faults;
    }

    private static List<(string Part, Vector3 Min, Vector3 Max)> Boxes(CharacterRig rig)
    {
        var boxes = new List<(string, Vector3, Vector3)>();
        var carried = rig.Carried?.Owner;
        foreach (var r in rig.Owner.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || (carried is not null && r.Owner.IsWithin(carried))) continue;
            if (r.GetComponentInParent<CharacterRig>() != rig) continue; // the twins in the pram she pushes are bodies of their own
            if (CarriesOthers(r.Owner, rig)) continue; // nor is the pram they sit in part of her body
            if (r.Skin is { } skin && ModelLibrary.Of(rig.World).Mesh(r.Model, r.ModelMesh) is { IsSkinned: true } mesh)
                boxes.AddRange(skin.WorldBoxes(mesh).Select(b => (r.Owner.Path, b.Min, b.Max)));
            else if (r.HasModel) boxes.Add((r.Owner.Path, r.WorldBounds.Min, r.WorldBounds.Max));
        }
        return boxes;
    }

    // A part of the figure within something that holds other characters (the pram with the twins in it) is that thing's, not the body's.
    private static bool CarriesOthers(SceneObject part, CharacterRig rig)
    {
        for (var o = part; o is not null && o != rig.Owner; o = o.Parent)
            if (o.GetComponentsInChildren<CharacterRig>(includeInactive: true).Any(other => other != rig)) return true;
        return false;
    }

    // How far the two sets of boxes reach into each other at most (the smallest of the overlap's three sides), and which parts do.
    private static (float Depth, string A, string B) Deepest(List<(string Part, Vector3 Min, Vector3 Max)> a, List<(string Part, Vector3 Min, Vector3 Max)> b)
    {
        var deepest = (0f, "", "");
        foreach (var x in a)
            foreach (var y in b)
            {
                var overlap = Vector3.Min(x.Max, y.Max) - Vector3.Max(x.Min, y.Min);
                float depth = MathF.Min(overlap.X, MathF.Min(overlap.Y, overlap.Z));
                if (depth > deepest.Item1) deepest = (depth, x.Part, y.Part);
            }
        return deepest;
    }
}
