/*
 * Pins down the postures CharacterRig computes from an Animator's parameters: walking, running,
 * carrying, sitting, lying and the gestures. The constructor builds a bare figure of empty joints,
 * and each test sets parameters, advances the scene and measures angles, directions or heights
 * with the helpers below. Thresholds are loose on purpose where a movement is sampled frame by
 * frame, and tight where a figure must rest at an exact height. Forward is +Z and the figure's
 * left is -X; no test turns the character, so world directions can be read as its own.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Animation;

public class CharacterRigTests
{
    private readonly TestWorld _scene = new();
    private readonly Animator _animator;
    private readonly CharacterRig _rig;
    private readonly SceneObject _character;

    // Every pose the rig has, numbered in this order.
    private const string Poses = """
        bool: [Walk, HoldWalk, IsRun, Activity, Action, isWalker, Holding, useObj, Cry, sick]
        int: [ActivityNo, ActionType]
        number: [Speed]
        activities: [Carrying, Cooking, HoldingItem, Cleaning, Rocking, Lying]
        gestures: [Thinking, Shout, Place, Dizzy, Happy, Sitting, Carrying, Convo, Giving, Brushing, Eating, Driving, HavingMeeting]
        """;

    private const string Controller = "animators/test.yaml";
    private readonly AnimatorDeclaration _declaration = AnimatorDeclaration.Read(Controller, Poses);

    /// <summary>
    /// Joints sit at the top of what they move, at heights above the figure's origin. The limbs
    /// must exist before Under can hang a shin or a forearm from them: a knee ends up at 0.9 - 0.38
    /// = 0.52, an elbow at 1.4 - 0.3 = 1.1.
    /// </summary>
    public CharacterRigTests()
    {
        var declarations = new AnimatorDeclarations();
        declarations.Add(Controller, _declaration);
        _scene.World.SetService(declarations);
        _character = _scene.World.CreateObject("Mother");
        _animator = _character.AddComponent<Animator>();
        _animator.Controller = Controller;
        _rig = _character.AddComponent<CharacterRig>();
        _rig.Head = Part("Head", 1.6f);
        _rig.LeftArm = Part("LeftArm", 1.4f);
        _rig.RightArm = Part("RightArm", 1.4f);
        _rig.LeftLeg = Part("LeftLeg", 0.9f);
        _rig.RightLeg = Part("RightLeg", 0.9f);
        _rig.Carried = Part("Carried", 1.1f);
        _rig.LeftShin = Under(_rig.LeftLeg, "LeftShin", 0.38f);
        _rig.RightShin = Under(_rig.RightLeg, "RightShin", 0.38f);
        _rig.LeftForearm = Under(_rig.LeftArm, "LeftForearm", 0.3f);
        _rig.RightForearm = Under(_rig.RightArm, "RightForearm", 0.3f);
    }

    // A knee or an elbow: a joint under a leg or an arm.
    private Transform Under(Transform limb, string name, float drop)
    {
        // The joint is a child of the limb, so it follows the limb's turn; drop is given as a
        // positive length and negated here.
        var o = _scene.World.CreateObject(name, limb.Owner);
        o.Transform.LocalPosition = new Vector3(0, -drop, 0);
        return o.Transform;
    }

    private Transform Part(string name, float height)
    {
        // Head, arms, legs and Carried are all direct children of the character, with no torso
        // joint between them, so a turn of the whole body has to move each of them.
        var o = _scene.World.CreateObject(name, _character);
        o.Transform.LocalPosition = new Vector3(0, height, 0);
        return o.Transform;
    }

    /// <summary>
    /// The size of the joint's turn in degrees, from 0 to 180, without its direction. For a quarter
    /// turn W is about 0.707, Acos gives 45 degrees and twice that is 90.
    /// </summary>
    private static float Angle(Transform t) => 2 * MathF.Acos(MathF.Min(1, MathF.Abs(t.LocalRotation.W))) * 180 / MathF.PI;

    // Where a hanging arm's hand (or a leg's foot) points, in the character's frame, as though the limb were straight.
    private static Vector3 HandDirection(Transform arm) => Vector3.Transform(-Vector3.UnitY, arm.LocalRotation);

    // Which way the hand is from the shoulder, in the character's frame, the elbow bent as it is.
    private static Vector3 Reach(Transform arm)
    {
        // Single throws unless exactly one child is a forearm; other children, such as a hand
        // object, may hang beside it.
        var forearm = arm.Owner.Children.Single(c => c.Name.EndsWith("Forearm", StringComparison.Ordinal)).Transform;
        var hand = forearm.Position + 0.3f * Vector3.Transform(-Vector3.UnitY, forearm.Rotation);
        return Vector3.Normalize(hand - arm.Position);
    }

    [Fact]
    public void Walking_SwingsTheLegsInTurn_AndIdleLetsThemHang()
    {
        _scene.Runner.Advance(1);
        // The figure gets a second to settle first, so the legs' rest is measured and not a pose
        // still being eased into.
        Assert.True(Angle(_rig.LeftLeg!) < 2);

        _animator.SetBool("Walk", true);
        float most = 0;
        bool opposite = true;
        for (int i = 0; i < 60; i++)
        {
            _scene.Runner.Frames(1);
            float left = HandDirection(_rig.LeftLeg!).Z, right = HandDirection(_rig.RightLeg!).Z;
            most = MathF.Max(most, MathF.Abs(left));
            // Near the vertical both legs pass through zero and their signs mean little, so only a
            // leg clearly out (beyond 0.1) is compared. One frame with both on the same side is
            // enough to fail.
            if (MathF.Abs(left) > 0.1f && MathF.Sign(left) == MathF.Sign(right)) opposite = false;
        }
        // A direction's Z of 0.3 is a leg about 17 degrees from hanging.
        Assert.True(most > 0.3f, "the legs swing forward and back");
        Assert.True(opposite, "one leg forward while the other is back");
    }

    // Where a shin or a forearm points in the character's frame: its own turn on top of its limb's.
    private static Vector3 LowerDirection(Transform lower) =>
        Vector3.Transform(-Vector3.UnitY, lower.Owner.Parent!.Transform.LocalRotation * lower.LocalRotation);

    [Fact]
    public void Walking_BendsAKneeAsItsLegSwingsThrough_AndKeepsItNearlyStraightWhileTheFootIsDown()
    {
        var leftShin = _rig.LeftShin!;
        _animator.SetBool("Walk", true);
        // Each starts at the value that fails: were the leg never seen moving forward or back,
        // swinging would stay 0 and planted 180, and the test could not pass on no samples.
        float swinging = 0, planted = 180;
        Vector3 before = HandDirection(_rig.LeftLeg!);
        for (int i = 0; i < 90; i++)
        {
            _scene.Runner.Frames(1);
            var leg = HandDirection(_rig.LeftLeg!);
            float bend = Angle(leftShin);
            // Changes of 0.002 or less count for neither phase, which leaves out the moments when
            // the leg turns round.
            if (leg.Z > before.Z + 0.002f) swinging = MathF.Max(swinging, bend); // the leg moving forward
            else if (leg.Z < before.Z - 0.002f) planted = MathF.Min(planted, bend);
            before = leg;
        }
        Assert.True(swinging > 30, $"the swinging knee bends ({swinging:0}°)");
        Assert.True(planted < 10, $"the standing knee is nearly straight ({planted:0}°)");
    }

    [Theory]
    [InlineData(90f, 0.95f)]   // a grown-up on a chair: the shins hang down, the feet on the floor
    [InlineData(15f, -0.1f)]   // a baby's short legs along its seat
    public void Sitting_BendsTheKneesAsTheFigureSits(float seatedKnees, float shinDownAtLeast)
    {
        var (leftShin, rightShin) = (_rig.LeftShin!, _rig.RightShin!);
        _rig.SeatedKnees = seatedKnees;
        _animator.SetBool("Action", true);
        _animator.SetInteger("ActionType", _declaration.GestureNumberOf("Sitting"));
        _scene.Runner.Advance(2);

        foreach (var shin in new[] { leftShin, rightShin })
        {
            // The downward part of the shin's direction: 1 is straight down and 0 level. 0.95
            // allows about 18 degrees from the vertical, while -0.1 lets a baby's shins lie level
            // or point slightly up.
            Assert.True(-LowerDirection(shin).Y > shinDownAtLeast, $"{shin.Owner.Name} points {LowerDirection(shin)}");
            Assert.Equal(seatedKnees, Angle(shin), 1f);
        }
    }

    [Fact]
    public void Carrying_BendsTheElbows_SoTheForearmsComeUpAndInAcrossTheChest()
    {
        var (leftForearm, rightForearm) = (_rig.LeftForearm!, _rig.RightForearm!);
        // The constructor puts both shoulders on the middle line. They are set 0.5 apart here so
        // that the distance between the hands, measured below, means something.
        _rig.LeftArm!.LocalPosition = new Vector3(-0.25f, 1.4f, 0);
        _rig.RightArm!.LocalPosition = new Vector3(0.25f, 1.4f, 0);
        _animator.SetBool("Holding", true);
        _scene.Runner.Advance(2);

        Vector3 left = LowerDirection(leftForearm), right = LowerDirection(rightForearm);
        Assert.True(left.Z > 0.6f && right.Z > 0.6f, "the forearms reach forward");
        // The left arm is on the -X side, so inward is +X for it and -X for the right one.
        Assert.True(left.X > 0.15f && right.X < -0.15f, "and in, towards each other");
        // Each hand is taken as the point 0.3 along its forearm from the elbow.
        float hands = Vector3.Distance(leftForearm.Position + 0.3f * Vector3.Transform(-Vector3.UnitY, leftForearm.Rotation),
            rightForearm.Position + 0.3f * Vector3.Transform(-Vector3.UnitY, rightForearm.Rotation));
        Assert.InRange(hands, 0.15f, 0.4f); // either side of a baby or a plate, not apart at the shoulders' width
    }

    [Fact]
    public void Running_SwingsFurtherThanWalking()
    {
        // The largest turn of the left leg over 90 frames, forward or back, since Angle has no
        // sign. The run is measured on the same figure straight after the walk, with the maximum
        // starting again from 0.
        float Swing(bool run)
        {
            _animator.SetBool("Walk", true);
            _animator.SetBool("IsRun", run);
            float most = 0;
            for (int i = 0; i < 90; i++)
            {
                _scene.Runner.Frames(1);
                most = MathF.Max(most, Angle(_rig.LeftLeg!));
            }
            return most;
        }
        float walk = Swing(run: false), run = Swing(run: true);
        Assert.True(run > walk + 10, $"run {run}, walk {walk}");
    }

    [Theory]
    [InlineData("Holding")]
    [InlineData("HoldWalk")]
    [InlineData("isWalker")]
    [InlineData("item")]
    public void CarryingAndPushing_HoldTheArmsForward(string how)
    {
        var bags = _scene.World.CreateObject("ShoppingBags", _rig.Carried!.Owner);
        var bag = _scene.World.CreateObject("Bag1", bags);
        bag.AddComponent<Engine.Rendering.MeshRenderer>();
        // The bag has a renderer but is switched off, so the first check shows that a hidden thing
        // under Carried does not bring the arms forward.
        bag.SetActive(false);
        _scene.Runner.Advance(1);
        Assert.True(Reach(_rig.LeftArm!).Z < 0.3f, "an empty holder is not carrying");

        // The item case sets no parameter: an active thing under Carried must be enough by itself.
        if (how == "item") bag.SetActive(true);
        else _animator.SetBool(how, true);

        _scene.Runner.Advance(1);

        // a pram's handle is held lower than a baby in the arms, but well out in front
        Assert.True(Reach(_rig.LeftArm!).Z > 0.6f, $"the left hand reaches {Reach(_rig.LeftArm!)}");
        Assert.True(Reach(_rig.RightArm!).Z > 0.6f, $"the right hand reaches {Reach(_rig.RightArm!)}");
    }

    [Fact]
    public void EveryGestureAndActivity_HasAPostureOfItsOwn()
    {
        var postures = new List<string>();
        // Both switches are written on every call, so the posture sampled before cannot stay on
        // beside the new one; the 1.5 seconds let the figure ease into it.
        void Sample(string parameter, string number, int value)
        {
            _animator.SetBool("Action", parameter == "Action");
            _animator.SetBool("Activity", parameter == "Activity");
            _animator.SetInteger(number, value);
            _scene.Runner.Advance(1.5);
            // where the head, the hands and a knee are, to 5 cm, and where she looks
            var points = new[] { _rig.Head!.Position, Reach(_rig.LeftArm!) * 0.6f + _rig.LeftArm!.Position, Reach(_rig.RightArm!) * 0.6f + _rig.RightArm!.Position,
                _rig.LeftShin!.Position, Vector3.Transform(Vector3.UnitZ, _rig.Head.Rotation) };
            // Coordinates are counted in steps of 0.05, so 0.61 and 0.62 both become 12 and such a
            // small difference does not make a posture distinct.
            postures.Add(string.Join(",", points.SelectMany(v => new[] { v.X, v.Y, v.Z }).Select(v => MathF.Round(v / 0.05f).ToString())));
        }
        // A name's place in the declaration is its number, so the index is passed on as the
        // parameter's value.
        for (int i = 0; i < _declaration.Gestures.Count; i++) Sample("Action", "ActionType", i);
        for (int i = 0; i < _declaration.Activities.Count; i++) Sample("Activity", "ActivityNo", i);
        // With both switches off this adds plain standing: 13 gestures, 6 activities and this one
        // make 20 postures, no two of which may be alike.
        Sample("", "", 0);

        Assert.Equal(postures.Count, postures.Distinct().Count());
    }

    [Theory]
    [InlineData("Cry")]
    [InlineData("sick")]
    public void TheBabiesCryAndLookSick(string parameter)
    {
        _scene.Runner.Advance(1);
        var head = _rig.Head!.LocalRotation;
        _animator.SetBool(parameter, true);

        _scene.Runner.Advance(1);

        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.995 the head has turned more than about 11 degrees.
        Assert.True(Quaternion.Dot(head, _rig.Head.LocalRotation) < 0.995f);
    }

    [Fact]
    public void WithoutAStateMachine_NothingMoves_AndSwappingItBackAnimatesAgain()
    {
        // The comparison with Identity is exact: with no controller the rig must leave the leg
        // untouched even though Walk is set. Walk is not set again after the controller comes
        // back.
        _animator.Controller = "";
        _animator.SetBool("Walk", true);
        _scene.Runner.Advance(1);
        Assert.Equal(Quaternion.Identity, _rig.LeftLeg!.LocalRotation);

        _animator.Controller = Controller;
        _scene.Runner.Advance(0.3);
        Assert.NotEqual(Quaternion.Identity, _rig.LeftLeg.LocalRotation);
    }

    [Fact]
    public void LyingDown_TurnsTheWholeBodyAboutTheHips()
    {
        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));

        _scene.Runner.Advance(2);

        var head = _rig.Head!.LocalPosition;
        // The head falls from 1.6 to under 0.5 and also moves back along -Z. The second check
        // tells lying on the back from merely sinking or falling forward.
        Assert.True(head.Y < 0.5f, $"the head comes down ({head})");
        Assert.True(head.Z < -0.4f, "behind the hips: on her back");
    }

    [Fact]
    public void AChildSetApart_KeepsThePoseItIsGiven_WhileTheFigureLiesDown()
    {
        var arrow = Part("Arrow", 2.3f);
        var aimed = Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0);
        arrow.LocalRotation = aimed;
        // The arrow is a direct child of the character, as the head is; being listed in Apart is
        // what keeps it out of the body's turn.
        _rig.Apart = [arrow];
        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));

        _scene.Runner.Advance(2);

        // Shows that the figure did lie down; without this the two checks on the arrow would also
        // pass if nothing had moved.
        Assert.True(_rig.Head!.LocalPosition.Y < 0.5f, "the figure lies down");
        Assert.Equal(aimed, arrow.LocalRotation);
        Assert.Equal(new Vector3(0, 2.3f, 0), arrow.LocalPosition);
    }

    [Fact]
    public void Walking_PutsAnActivityAside_UntilSheStops()
    {
        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));
        _animator.SetBool("Walk", true);
        _scene.Runner.Advance(0.3);
        // Two samples 0.3 seconds apart must differ: the leg is still striding, where a settled
        // lying figure would hold it still.
        var striding = _rig.LeftLeg!.LocalRotation;
        _scene.Runner.Advance(0.3);
        Assert.NotEqual(striding, _rig.LeftLeg.LocalRotation);

        // Activity and its number were never cleared, so dropping Walk alone must bring the lying
        // posture back.
        _animator.SetBool("Walk", false);
        _scene.Runner.Advance(2);
        Assert.True(_rig.Head!.Position.Y < 0.5f, "lying down again once she stands still");
    }

    /// <summary>
    /// How far the figure moves between frames decides whether the posture eases. A step of 0.05
    /// leaves the head below 1.2 one frame later, while a jump of 5 has it at its standing 1.6 by
    /// then. The limit between the two is not pinned here.
    /// </summary>
    [Fact]
    public void AFigurePutSomewhereElse_TakesItsNewPostureAtOnce_WhereAStepEasesIntoIt()
    {
        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));
        _scene.Runner.Advance(2);

        _animator.SetBool("Activity", false);
        _character.Transform.Position += new Vector3(0.05f, 0, 0); // a step: she gets up over a few frames
        _scene.Runner.Frames(1);
        Assert.True(_rig.Head!.Position.Y < 1.2f, "still getting up");

        // She lies down fully again, so the cut starts from the same posture as the step did.
        _animator.SetBool("Activity", true);
        _scene.Runner.Advance(2);
        _animator.SetBool("Activity", false);
        _character.Transform.Position += new Vector3(5, 0, 0); // a cut: from the bed to the car seat
        _scene.Runner.Frames(1);
        // Both moves are along X only, so the head's height comes from the posture alone.
        Assert.Equal(1.6f, _rig.Head.LocalPosition.Y, 0.05f);
    }

    [Fact]
    public void AThingHeldInHand_FollowsTheHandThroughAGesture_WhileItHangsUnderCarried()
    {
        var hand = _scene.World.CreateObject("Hand", _rig.RightArm!.Owner);
        hand.Transform.LocalPosition = new Vector3(0, -0.6f, 0.05f);
        var toys = _scene.World.CreateObject("HeldToys", _rig.Carried!.Owner);
        toys.AddComponent<HeldInHand>().Hand = hand.Transform;

        // Counting from 0 in the list of gestures above, 8 is Giving; reordering that list would
        // change the gesture tested here.
        _animator.SetInteger("ActionType", 8);
        _animator.SetBool("Action", true);
        _scene.Runner.Advance(1.5);

        Assert.True(Vector3.Distance(hand.Transform.Position, toys.Transform.Position) < 1e-4f, "the toys sit in the hand");
        // Carried stays at the chest, so a distance above 0.2 shows that the toys follow the arm
        // and not their parent.
        Assert.True(Vector3.Distance(_rig.Carried.Position, toys.Transform.Position) > 0.2f, "the held-out arm took them away from the chest");
        // The toys are moved without being given a new parent, so they still count as a child of
        // Carried.
        Assert.Same(_rig.Carried.Owner, toys.Parent);
    }

    // The rig's own figure is a grown-up's; a baby is much smaller and rests on a shallower back.
    [Theory]
    [InlineData(0.85f, 0.13f)]
    [InlineData(0.22f, 0.11f)]
    public void LyingAndSitting_RestOnWhatTheFigureIsPlacedOn_WhateverItsSize(float hipHeight, float backDepth)
    {
        _rig.HipHeight = hipHeight;
        _rig.BackDepth = backDepth;
        // The figure is resized to match its hips: 0.85 puts the head at 1.53, 0.22 at about 0.4.
        _rig.Head!.LocalPosition = new Vector3(0, hipHeight * 1.8f, 0);
        _rig.LeftLeg!.LocalPosition = _rig.RightLeg!.LocalPosition = new Vector3(0, hipHeight, 0);
        // The legs are jointed at the hips, so a leg's height is the hips' height above what the
        // figure is placed on.
        float Hips() => _rig.LeftLeg.LocalPosition.Y;

        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));
        _scene.Runner.Advance(2);
        // Lying, the hips rest one back depth up, 0.13 or 0.11, and not at a fixed height that
        // would sink or float a figure of another size.
        Assert.Equal(backDepth, Hips(), 0.005f);
        Assert.Equal(backDepth, _rig.Head.LocalPosition.Y, 0.005f); // the head as high as the hips: flat
        Assert.True(_rig.Head.LocalPosition.Z < -0.5f * hipHeight, "head and hips lie in a line");

        _animator.SetBool("Activity", false);
        _animator.SetBool("Action", true);
        foreach (var seated in new[] { "Sitting", "Driving", "HavingMeeting" })
        {
            _animator.SetInteger("ActionType", _declaration.GestureNumberOf(seated));
            _scene.Runner.Advance(2);
            // Seated, the hips rest at half the back depth: 0.065 for the grown-up and 0.055 for
            // the baby, the same in all three seated gestures.
            Assert.Equal(backDepth / 2, Hips(), 0.005f);
            Assert.True(_rig.Head.LocalPosition.Y > hipHeight * 0.6f, $"{seated}: sitting up");
        }
    }

    /// <summary>
    /// The last row is the counterpart: the same bag in the same hand with Hangs off must be
    /// carried in front, so the lowered arm comes from Hangs and not from the bag being held.
    /// </summary>
    [Theory]
    [InlineData("LeftArm", true)]
    [InlineData("RightArm", true)]
    [InlineData("RightArm", false)]
    public void ABagHangingFromAHand_KeepsThatArmDownAndClearOfTheLegs(string arm, bool hangs)
    {
        var joint = arm == "LeftArm" ? _rig.LeftArm! : _rig.RightArm!;
        var hand = _scene.World.CreateObject("Hand", joint.Owner);
        hand.Transform.LocalPosition = new Vector3(0, -0.6f, 0.05f);
        var bag = _scene.World.CreateObject("Bag", _rig.Carried!.Owner);
        var held = bag.AddComponent<HeldInHand>();
        held.Hand = hand.Transform;
        held.Hangs = hangs;
        _scene.World.CreateObject("Sack", bag).AddComponent<Engine.Rendering.MeshRenderer>();

        // HoldWalk by itself brings both arms forward, as the carrying test shows, so the hanging
        // bag has to override it for its own arm.
        _animator.SetBool("HoldWalk", true); // walking with something, as the levels say it
        _scene.Runner.Advance(1);
        // Worst values over the sampled frames: forward grows from 0, the other two shrink from 1,
        // the largest part a unit direction can have. A single bad frame is therefore enough to
        // fail.
        float forward = 0, outward = 1, upright = 1;
        for (int i = 0; i < 60; i++)
        {
            _scene.Runner.Frames(1);
            forward = MathF.Max(forward, Reach(joint).Z);
            outward = MathF.Min(outward, MathF.Abs(HandDirection(joint).X));
            upright = MathF.Min(upright, Vector3.Transform(Vector3.UnitY, bag.Transform.Rotation).Y);
        }

        if (hangs)
        {
            Assert.True(forward < 0.45f, $"the arm swings no further than a walk's ({forward})");
            // 0.15 sideways is an arm held about 9 degrees out from the vertical.
            Assert.True(outward > 0.15f, $"the bag's arm stays out from the body, further than a walk's swing ({outward})");
            // The bag's own up direction may lean about 8 degrees at most, so it must not take
            // over the arm's turn.
            Assert.True(upright > 0.99f, "the bag hangs straight down while the arm swings");
        }
        else Assert.True(forward > 0.6f, "a thing that does not hang is carried in front");
    }
}
