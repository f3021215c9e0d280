/*
 * Runs a CharacterRig against a real model file, to show when a posture comes from the model's
 * clip and when the rig computes it. The constructor registers the animator declaration and a
 * library holding the fixture as services of the world, then builds a figure with one arm, a
 * forearm and a head. The tests set animator parameters or swap the clip path, advance the time
 * and read the joints.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;

namespace LittleOnes.Engine.Tests.Animation;

// The model fixture's clip "Idle" (tools/models/fixture.py) bends its joint "Lower" back a quarter turn over a
// second and lifts "Upper" 0.1: here they are a figure's left arm and forearm.
public class CharacterRigClipTests
{
    private const string Controller = "animators/test.yaml";
    private readonly TestWorld _scene = new();
    private readonly AnimatorDeclaration _declaration = AnimatorDeclaration.Read(Controller, """
        bool: [Walk, HoldWalk, IsRun, Activity, Action, isWalker, Holding, useObj, Cry, sick]
        int: [ActivityNo, ActionType]
        number: [Speed]
        activities: [Lying]
        gestures: [Thinking]
        """);
    private readonly Animator _animator;
    private readonly CharacterRig _rig;
    private readonly Transform _arm, _forearm;

    public CharacterRigClipTests()
    {
        var declarations = new AnimatorDeclarations();
        declarations.Add(Controller, _declaration);
        _scene.World.SetService(declarations);
        var library = new ModelLibrary(null, _scene.World.Log);
        library.Add("models/fixture.glb", ModelFile.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Models", "fixture.glb"))));
        _scene.World.SetService(library);
        var figure = _scene.World.CreateObject("Figure");
        _animator = figure.AddComponent<Animator>();
        _animator.Controller = Controller;
        var upper = _scene.World.CreateObject("Upper", figure);
        upper.Transform.LocalPosition = new Vector3(-2, 0, 0);
        var lower = _scene.World.CreateObject("Lower", upper);
        lower.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var head = _scene.World.CreateObject("Head", figure);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        _rig = figure.AddComponent<CharacterRig>();
        (_rig.LeftArm, _rig.LeftForearm, _rig.Head, _rig.HipHeight) = (upper.Transform, lower.Transform, head.Transform, 0.9f);
        // This path is the key the fixture was added to the library under; the second test
        // replaces it before any frame has run.
        _rig.Clips = "models/fixture.glb";
        (_arm, _forearm) = (upper.Transform, lower.Transform);
    }

    // Where the forearm's far end is (0.5 along it, as the fixture's bar), in the figure's frame.
    private Vector3 ForearmEnd() => _forearm.Position + 0.5f * Vector3.Transform(Vector3.UnitY, _forearm.Rotation);

    [Fact]
    public void StandingStill_PlaysTheModelsIdleClip_AndAPostureWithoutAClipIsComputed()
    {
        // Just short of the clip's one second, so the bend is near its greatest. The 0.5 long
        // forearm passes -0.3 once it has turned about 37 degrees.
        _scene.Runner.Advance(0.9);
        Assert.True(ForearmEnd().Z < -0.3f, $"the forearm bent back as the clip does, to {ForearmEnd()}"); // no computed pose bends an elbow back
        Assert.True(_arm.LocalPosition.Y > 0.05f, "and the arm lifted with it");

        _animator.SetBool("Activity", true);
        _animator.SetInteger("ActivityNo", _declaration.ActivityNumberOf("Lying"));
        _scene.Runner.Advance(2);
        // The head stands at 1.6, so a height below 0.5 can only come from the figure having gone
        // down.
        Assert.True(_rig.Head!.Position.Y < 0.5f, "lying down, which the model has no clip for");
        Assert.DoesNotContain(_scene.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AModelThatCannotBeRead_LeavesTheRigToItsComputedPostures()
    {
        _rig.Clips = "models/missing.glb";
        _scene.Runner.Advance(0.9);
        // The turn's angle from its quaternion: the absolute value treats q and -q as the same
        // rotation, and Min keeps rounding above 1 from making Acos return NaN.
        float elbow = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(_forearm.LocalRotation.W))) * 180 / MathF.PI;
        Assert.Equal(12, elbow, 1f); // the computed idle's soft elbow
        // Single also fails on a repeat, so the missing model must be reported once over the whole
        // 0.9 seconds.
        Assert.Single(_scene.Lines, l => l.Contains("models/missing.glb"));
    }
}
