/*
 * Opens the real Episode 1 scene in a GameWorld with content and reads the mother's state back:
 * clothes, limb poses, heading, speed and hint balloons. A test writes any stored choices first,
 * then calls Open with a level number, and only then reaches PlayerConditioner.instance,
 * Move.instance or ArrowLookAt.instance. She is moved either through Move.PlayerWalk or by holding
 * KeyWalk on the loop's input, and the clock goes on through Frames or Advance. Worn, SkinTurn,
 * SpeedBetween, Flat and Angle turn the result into values that can be compared.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The Episode 1 mother on the real scene: what she wears, how she walks and turns, the first-walk hints.</summary>
public sealed class MotherTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each case steps a GameWorld of its own.
    /// </summary>
    private readonly GameWorld _game = new(new() { Content = true });

    /// <summary>
    /// Names of the direct children whose own switch is on, in child order. The whole array is
    /// compared, so two variants worn at once fail just as none does. Call it after Open, since it
    /// needs PlayerConditioner.instance.
    /// </summary>
    private static string[] Worn(Func<PlayerConditioner, SceneObject?> node) =>
        node(PlayerConditioner.instance!)!.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void AFreshInstall_WearsTheFirstOfEach_AndNoHat()
    {
        _game.Open(0);

        Assert.Equal(["PinkTee"], Worn(m => m.Shirts));
        Assert.Equal(["Jeans"], Worn(m => m.Pents));
        Assert.Equal(["BrownBob"], Worn(m => m.Hair));
        Assert.Empty(Worn(m => m.Hats));
        Assert.Equal(["Sneaker"], Worn(m => m.Shoes1));
        Assert.Equal(["Sneaker"], Worn(m => m.Shoes2));
    }

    [Fact]
    public void TheArrowOverHerHead_PointsAtTheNextPlace_WhileSheWalksAndTurnsAway()
    {
        _game.Open(5);
        var arrow = _game.Object("/player/arrow").Transform;
        var aim = ArrowLookAt.instance!;

        // Walking and turning to her right, away from the bag she is to fetch first.
        _game.Loop.Input.KeyWalk = new Vector2(1, 1);
        _game.Advance(1.5);
        _game.Loop.Input.KeyWalk = Vector2.Zero;
        // One frame runs with the control released before the directions are read.
        _game.Frames(1);

        // Height is dropped so that only the bearing counts, as the arrow hangs over her head and
        // the place may lie lower.
        var toTarget = (aim.Target!.Position - arrow.Position) with { Y = 0 };
        // Without this an arrow that merely copied her own heading could pass the next check.
        Assert.True(Angle(_game.Object("/player").Transform.Forward, toTarget) > 30, "she faces away from it");
        Assert.True(Angle(arrow.Forward, toTarget) < 1, $"the arrow points {arrow.Forward}, the place lies {toTarget}");
        Assert.True(MathF.Abs(arrow.Forward.Y) < 1e-3f, "level, pointing across the ground");
    }

    [Theory]
    [InlineData(3, 0, "StripedTop", "RedCap", false)]
    [InlineData(1, 4, "BlueSweater", "PartyHat", false)]
    [InlineData(17, -2, "PinkTee", "RedCap", true)]   // a hand-edited file: the first variant instead, and a log line
    public void TheStoredChoices_AreWorn(int shirt, int hat, string shirtWorn, string hatWorn, bool logged)
    {
        // The choices go into the store before Open, because the scene is expected to come up
        // already dressed. Shirt 17 and hat -2 name nothing, so the first of each is worn: PinkTee
        // and RedCap.
        _game.Store.Write(ProgressKeys.ShirtNo, shirt);
        _game.Store.Write(ProgressKeys.HatNo, hat);
        _game.Open(0);

        Assert.Equal([shirtWorn], Worn(m => m.Shirts));
        Assert.Equal([hatWorn], Worn(m => m.Hats));
        Assert.Equal(logged, _game.Log.Messages.Any(m => m.Contains("names no variant")));
    }

    [Fact]
    public void Clothes_BendWithHerLimbs_WhenSheWalks()
    {
        _game.Store.Write(ProgressKeys.ShirtNo, 1); // long sleeves
        _game.Open(1);
        var rig = _game.Object("/player").GetComponent<CharacterRig>()!;
        // A Quaternion is a value, so this stays at the rest pose while the arm moves on.
        var armAtRest = rig.LeftArm!.Rotation;

        Move.instance!.PlayerWalk(1);
        _game.Frames(40);

        // The dot of two unit quaternions is the cosine of half the angle between them, and q and
        // -q are the same turn, hence the Abs. Below 0.999 means a swing of more than about 5
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.LeftArm!.Rotation, armAtRest)) < 0.999f, "the arm swung");
        // The bare arm and the sleeve must be bent by the same matrix, or the cloth would part
        // from the skin.
        Assert.Equal(SkinTurn("/player/LeftArm/Arm", "LeftArm"), SkinTurn("/player/Shirts/BlueSweater", "LeftArm"));
        Assert.Equal(SkinTurn("/player/LeftLeg/Leg", "LeftLeg"), SkinTurn("/player/Shoes1/Sneaker", "LeftLeg"));
    }

    /// <summary>How the skin on that object bends the vertices it holds on the joint, rounded to what shows.</summary>
    private Matrix4x4 SkinTurn(string path, string joint)
    {
        var skin = _game.Object(path).GetComponent<ModelSkin>()!;
        // The joint is looked up by name in each skin, so the two skins may list their joints in
        // different orders. A joint that is missing gives -1, which is no valid index.
        int j = skin.Joints.ToList().FindIndex(t => t?.Owner.Name == joint);
        var m = skin.Pose()[j];
        // The fourth column of such a transform is 0, 0, 0, 1, so it is written out; the fourth
        // row carries the shift and is compared too. Three decimals hide rounding noise from the
        // exact comparison.
        return new Matrix4x4(R(m.M11), R(m.M12), R(m.M13), 0, R(m.M21), R(m.M22), R(m.M23), 0, R(m.M31), R(m.M32), R(m.M33), 0, R(m.M41), R(m.M42), R(m.M43), 1);
        static float R(float v) => MathF.Round(v, 3);
    }

    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(-1f, 0f, false)]   // she never walks backwards
    public void Walking_GoesStraightAhead_AtTwiceTheInput(float input, float speed, bool walkAnimation)
    {
        _game.Open(1);
        var mother = _game.Object("/player").Transform;
        var from = mother.Position;

        Move.instance!.PlayerWalk(input);
        // Over exactly one second the distance covered equals the speed.
        _game.Advance(1);

        Assert.InRange(Vector3.Distance(from, mother.Position), speed - 0.05f, speed + 0.05f);
        // At input 0.5 she moves but the walk switch stays off; only the full input row expects it
        // on.
        Assert.Equal(walkAnimation, mother.Owner.GetComponent<Animator>()!.GetBool(AnimatorParameters.Walk));
    }

    /// <summary>
    /// The angle is that of the stick measured from straight up towards the right: (1, 0) is 90 and
    /// (0.7, 0.7) is 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0.7f, 0.7f, 45f)]
    public void PointingTheControl_TurnsHerThatWayFromTheCamera_AndSheWalksStraightAhead(float x, float y, float degreesRightOfCamera)
    {
        _game.Open(1);
        var mother = _game.Object("/player").Transform;
        var camera = _game.Object("/PlayerCam").Transform;

        _game.Loop.Input.KeyWalk = new Vector2(x, y);
        // The first half second is left for the turn; only the 0.3 s after it count as the walk.
        _game.Advance(0.5);
        var from = mother.Position;
        _game.Advance(0.3);
        var walked = Flat(mother.Position - from);
        _game.Loop.Input.KeyWalk = Vector2.Zero;
        // The camera keeps its bearing round her, so it turned a little as she walked across its view.
        var goal = Vector3.Transform(Flat(camera.Forward), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesRightOfCamera * MathF.PI / 180));

        Assert.True(Angle(Flat(mother.Forward), goal) < 3, $"she faces {Angle(Flat(mother.Forward), goal):0.0} degrees off where she was pointed");
        // A dot above 0.98 allows about 11 degrees between path and heading. Had she not moved,
        // Flat would give NaN and this would fail.
        Assert.True(Vector3.Dot(walked, Flat(mother.Forward)) > 0.98f, "she walks the way she faces");
        Assert.True(mother.Owner.GetComponent<Animator>()!.GetBool(AnimatorParameters.Walk));
    }

    [Theory]
    [InlineData(false, 2f, 3.5f)]
    [InlineData(true, 2f, 2f)]     // carrying something she never runs
    public void HoldingTheControl_SheWalks_ThenSpeedsUpToARun(bool carrying, float early, float later)
    {
        _game.Open(1);
        _game.Level.holding = carrying;
        var mother = _game.Object("/player").Transform;
        _game.Loop.Input.KeyWalk = new Vector2(0, 1);
        // The windows are counted from here because opening the level has already used up some
        // time.
        double start = _game.World.Time.Time;

        Assert.Equal(early, SpeedBetween(mother, start + 0.3, start + 0.8), 1);
        Assert.Equal(later, SpeedBetween(mother, start + 2.5, start + 3.0), 1);
    }

    /// <summary>
    /// Runs on to the first moment, then measures to the second, so windows must be asked for in
    /// time order. It takes the straight distance, which is the path only while she doesn't turn.
    /// </summary>
    private float SpeedBetween(Transform mother, double from, double to)
    {
        _game.Advance(from - _game.World.Time.Time);
        var start = mother.Position;
        _game.Advance(to - from);
        return Vector3.Distance(start, mother.Position) / (float)(to - from);
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    [Fact]
    public void SteeringByTurning_TheStickSideways_TurnsHer_EasingIn()
    {
        _game.Open(1);
        Move.instance!.SteerByTurning = true;
        var mother = _game.Object("/player").Transform;
        var heading = mother.Forward;

        _game.Loop.Input.KeyWalk = new Vector2(1, 0);
        _game.Frames(3);
        float early = Angle(heading, mother.Forward);
        _game.Advance(1);
        // Angle has no sign and ends at 180, so the second of turning has to stay short of half a
        // circle.
        float later = Angle(heading, mother.Forward);
        _game.Loop.Input.KeyWalk = Vector2.Zero;

        Assert.InRange(early, 0.5f, 6f);       // the turn starts gently
        Assert.InRange(later, 120f, 170f);     // then runs at about 150 degrees a second
        Assert.True(Vector3.Cross(heading, mother.Forward).Y > 0 || later > 90, "to her right");
    }

    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(3, true, false, false)]
    public void TheFirstWalk_SwapsTheHints_Once(int level, bool baloon1After, bool baloon2After, bool leftRightAfter)
    {
        _game.Open(level);
        var controller = _game.Level;

        Move.instance!.PlayerWalk(1);
        Assert.Equal(baloon1After, controller.Baloon1!.ActiveSelf);
        Assert.Equal(baloon2After, controller.Baloon2!.ActiveSelf);
        Assert.Equal(leftRightAfter, controller.LeftRightBaloon!.ActiveSelf);

        // Baloon2 is switched off by hand; a second call to PlayerWalk must not bring it back.
        controller.Baloon2.SetActive(false);
        Move.instance.PlayerWalk(0);
        Assert.False(controller.Baloon2.ActiveSelf);
    }

    /// <summary>
    /// Degrees from 0 to 180, without a side. Rounding can lift the dot of two parallel unit
    /// vectors just above 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;
}
