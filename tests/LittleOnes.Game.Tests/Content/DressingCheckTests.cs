/*
 * Builds a small furnished room in code, runs it for a frame and holds DressingCheck.Faults to it.
 * The constructor sets the pieces so that they touch without floating, sinking or overlapping,
 * which is why the first test expects an empty list. The theory plants one fault per case in a
 * fresh copy of that room, runs another frame and compares the whole list of messages. The
 * expected distances follow from the centres and sizes given to Box, so moving a piece changes
 * them.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cutscenes;

namespace LittleOnes.Game.Tests.Content;

/// <summary>The dressing check on a small room: a clean room passes, and each kind of fault planted in it is named.</summary>
public sealed class DressingCheckTests
{
    private readonly World _world = new(randomSeed: 1);

    public DressingCheckTests()
    {
        Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10));
        Box("Wall", new Vector3(0, 1.25f, 5), new Vector3(10, 2.5f, 0.2f));
        // The table's foot is at 0.38 - 0.76 / 2 = 0 and its top at 0.76, exactly where the vase's
        // foot lies (0.91 - 0.3 / 2).
        Box("Table", new Vector3(0, 0.38f, 0), new Vector3(1.4f, 0.76f, 0.8f));
        Box("Vase", new Vector3(0, 0.91f, 0), new Vector3(0.2f, 0.3f, 0.2f));
        Figure("Husband", new Vector3(2, 0, 0));
        var camera = _world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.6f, -4);
        _world.RunFrame(1.0 / 60);
    }

    [Fact]
    public void AFurnishedRoom_HasNoFaults() => Assert.Empty(DressingCheck.Faults(_world, "room"));

    public static TheoryData<string, string> Faults => new()
    {
        { "floating", "'/Shelf' floats 0.50 m above what is under it" },
        { "sunk", "'/Crate' is sunk 0.20 m into what is under it\n'/Floor' and '/Crate' overlap by 0.10 m" },
        { "overlapping", "'/Table' and '/Chair' overlap by 0.15 m" },
        { "shown twice", "'Twin1' is shown 2 times: /Baby, /PramBaby" },
        { "camera in a wall", "camera '/Camera' has its near plane inside '/Wall'" },
        { "fighting faces", "'/Table' and '/Mat' share a face at y = 0.76 m" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachPlantedFault_IsNamed(string fault, string expected)
    {
        switch (fault)
        {
            case "floating": Box("Shelf", new Vector3(3, 0.75f, 3), new Vector3(0.5f, 0.5f, 0.5f)); break;
            // The foot at 0.1 - 0.3 = -0.2 is below the floor's underside at -0.1, so the floor
            // does not count as support and the depth is taken from ground height 0.
            case "sunk": Box("Crate", new Vector3(-3, 0.1f, -3), new Vector3(0.6f, 0.6f, 0.6f)); break;
            case "overlapping": Box("Chair", new Vector3(0.8f, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f)); break;
            case "shown twice":
                Figure("Baby", new Vector3(-2, 0, 0)).AddComponent<CastMember>().Who = "Twin1";
                Figure("PramBaby", new Vector3(-2, 0, 2)).AddComponent<CastMember>().Who = "Twin1";
                break;
            case "camera in a wall": _world.Find("Camera")!.Transform.Position = new Vector3(0, 1.6f, 4.7f); break;
            // The top, 0.755 + 0.005, meets the table's at 0.76; the colour must differ because
            // boxes of one look are skipped.
            case "fighting faces": Box("Mat", new Vector3(0, 0.755f, 0), new Vector3(0.6f, 0.01f, 0.4f), solid: false, colour: new Color(1, 0, 0)); break;
        }
        _world.RunFrame(1.0 / 60);

        var faults = DressingCheck.Faults(_world, "room");

        // Order counts, and an extra fault fails too; only the camera's position is cut off.
        Assert.Equal(expected.Split('\n').Select(e => "room: " + e), faults.Select(f => f.Split(" (standing at")[0]));
    }

    private SceneObject Box(string name, Vector3 centre, Vector3 size, bool solid = true, Color? colour = null)
    {
        var box = _world.CreateObject(name);
        box.Transform.Position = centre;
        box.Transform.LocalScale = size;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Static = true;
        renderer.Material.Color = colour ?? Color.White;
        if (solid) box.AddComponent<BoxCollider>();
        return box;
    }

    private SceneObject Figure(string name, Vector3 at)
    {
        var figure = _world.CreateObject(name);
        figure.Transform.Position = at;
        figure.AddComponent<CharacterRig>();
        // A rig counts as shown only with an active renderer on or under it.
        var body = _world.CreateObject("Body", figure);
        body.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        body.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Capsule;
        return figure;
    }
}
