/*
 * Opens the real wardrobe scene from content and checks things that depend on how its parts are
 * wired together. The constructor loads the scene and steps it, then each test finds objects by
 * their scene paths and reads transforms, components or skin poses. Input goes through the loop's
 * pointer, as in play, so a drag has to pass the user interface before it can turn the camera.
 */
using System.Numerics;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Cameras;

/// <summary>The wardrobe scene as built from its file: the live mirror behind the mother, the showcase that turns under a drag, and what she is shown in.</summary>
public sealed class WardrobeShowcaseTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    public WardrobeShowcaseTests()
    {
        _game.Open(SceneNames.Customization);
        // Steps the loaded scene so that its components have started before a test reads them.
        _game.Frames(2);
    }

    [Fact]
    public void TheWallMirror_IsLive_AndFacesTheMother()
    {
        var glass = _game.World.Find("/Showroom/Mirror/Glass")!;
        Assert.NotNull(glass.GetComponent<MirrorReflection>());
        Assert.Equal("shaders/mirror", glass.GetComponent<MeshRenderer>()!.Material.Shader);
        var towardMother = Vector3.Normalize(_game.World.Find("/Mother")!.Transform.Position - glass.Transform.Position);
        // The glass is a flat plane whose up axis is its facing, and a dot product above 0.5 means
        // it points within 60 degrees of her.
        Assert.True(Vector3.Dot(glass.Transform.Up, towardMother) > 0.5f, "the glass should face the showcase");
    }

    [Fact]
    public void ADragOnTheEmptyScreen_TurnsTheCameraRoundTheMother()
    {
        var camera = _game.World.Find("Main Camera")!.Transform;
        var mother = _game.World.Find("/Mother")!.Transform.Position;
        float radius = Flat(camera.Position - mother).Length();
        float bearing = Bearing(camera.Position - mother);

        var pressAt = new Vector2(300, 650); // below the title, left of the category panel
        _game.Loop.Input.SetPointer(pressAt, true);
        _game.Frames(1);
        // Drags upward 8 pixels a frame, 160 in all, so that the pad sees a changing direction
        // over many frames instead of one jump.
        for (int i = 1; i <= 20; i++)
        {
            _game.Loop.Input.SetPointer(pressAt - new Vector2(0, 8 * i), true);
            _game.Frames(1);
        }
        _game.Loop.Input.SetPointer(pressAt - new Vector2(0, 160), false);
        _game.Frames(30);

        float turned = Bearing(camera.Position - mother) - bearing;
        Assert.True(MathF.Abs(turned) >= 5f, $"the camera turned {turned} degrees");
        // Turning must be a pure orbit, so the distance on the ground stays the same.
        Assert.Equal(radius, Flat(camera.Position - mother).Length(), 3);
        // The panel is still open, so the drag did not work any control that closes it.
        Assert.True(_game.World.Find("/Canvas/MainPanel")!.ActiveInHierarchy);
    }

    [Fact]
    public void AGarmentPutOnAfterSheMoved_FitsHerAsTheBodyUnderIt()
    {
        _game.Frames(60); // her idle pose has her arms a little out from her sides by now
        CharacterCustomization.instance!.ShirtsBtnFun(1); // long sleeves, shown as a preview
        _game.Frames(1);

        var arm = _game.World.Find("/Mother/LeftArm/Arm")!.GetComponent<ModelSkin>()!;
        var sleeve = _game.World.Find("/Mother/Shirts/BlueSweater")!.GetComponent<ModelSkin>()!;
        var onArm = arm.Pose()[Index(arm, "LeftArm")];
        // The joint is looked up in each skin separately, since the two may list their joints in a
        // different order.
        var onSleeve = sleeve.Pose()[Index(sleeve, "LeftArm")];
        Assert.False(onArm.IsIdentity, "the arm should have moved from its rest");
        Assert.True((onArm.Translation - onSleeve.Translation).Length() < 1e-4f && MathF.Abs(onArm.M11 - onSleeve.M11) < 1e-4f,
            "the sleeve bends from her rest as her arm does");
    }

    /// <summary>
    /// Gives -1 when the skin lacks the joint, which is no valid place in a pose. Entries without a
    /// joint are passed over.
    /// </summary>
    private static int Index(ModelSkin skin, string joint) => skin.Joints.ToList().FindIndex(t => t?.Owner.Name == joint);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
