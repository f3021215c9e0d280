/*
 * Plays timelines written as inline YAML in a small world and reads the scene back. A test adds
 * its objects first, because tracks name their targets by path, then calls Play, which parses the
 * text and shows time 0 at once, and then steps the runner. Results are read from the components,
 * the captured log or the event recorder.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Tests.Core;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Timeline;

/// <summary>What the story cutscenes need of the format: fades, number and pose keys, poses kept in a moving frame, chaining.</summary>
public class CutsceneFormatTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's objects,
    /// log lines or recorded calls.
    /// </summary>
    private readonly TimelineScene _scene = new();

    private void Play(string yaml) => _scene.Player.Play(TimelineReader.Read("timelines/test.yaml", yaml));

    /// <summary>
    /// Only the first key gives a colour and the later two give alpha alone, so black has to carry
    /// over. The image starts white, so a lost colour would show as (1, 1, 1). Halfway to the key
    /// at 1 s the alpha is 0.5.
    /// </summary>
    [Fact]
    public void ColorTrack_FadesToBlackAndBackIn_KeepingTheColourBetweenKeys()
    {
        var fade = _scene.Add("Fade").AddComponent<Image>();
        fade.Color = new Color(1, 1, 1, 0);
        Play("""
            duration: 2
            tracks:
              - type: color
                target: /Fade
                keys:
                  - { time: 0, color: "#000000", alpha: 0 }
                  - { time: 1, alpha: 1 }
                  - { time: 2, alpha: 0, ease: in }
            """);

        _scene.Runner.Advance(0.5);
        Assert.Equal(new Color(0, 0, 0, 0.5f), fade.Color);
        _scene.Runner.Advance(0.5);
        Assert.Equal(1f, fade.Color.A, 4);
        // The ease bends the path between two keys but not the value at the last one, so alpha is
        // 0 here whatever the curve.
        _scene.Runner.Advance(1);
        Assert.Equal(new Color(0, 0, 0, 0), fade.Color);
    }

    /// <summary>
    /// A shape's entry in BlendShapeScales is the factor on the object's own scale at weight 100.
    /// At 1 s the weight is 50, so x is 2 * 0.75 = 1.5 and z is 2 * 0.625 = 1.25; at full weight
    /// they are 1 and 0.5.
    /// </summary>
    [Fact]
    public void BlendShapeTrack_ReshapesAlongItsKeys_HoldsAfterTheEnd_AndSkipsAShapeTheMeshLacks()
    {
        var belly = _scene.Add("Belly");
        belly.Transform.LocalScale = new Vector3(2, 2, 2);
        var mesh = belly.AddComponent<SkinnedMeshRenderer>();
        // One entry means one shape, index 0, which keys without a shape number drive; the key for
        // shape 3 finds nothing to act on.
        mesh.BlendShapeScales = [new Vector3(0.5f, 1, 0.25f)];
        Play("""
            duration: 2
            tracks:
              - type: blendShape
                target: /Belly
                keys:
                  - { time: 0.5, weight: 0 }
                  - { time: 1.5, weight: 100 }
                  - { time: 1.5, shape: 3, weight: 100 }
            """);

        _scene.Runner.Advance(0.2);
        Assert.Equal(new Vector3(2, 2, 2), belly.Transform.LocalScale);
        _scene.Runner.Advance(0.8);
        Assert.Equal(50f, mesh.GetBlendShapeWeight(0), 3);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2, 1.25f), belly.Transform.LocalScale) < 1e-4f, $"{belly.Transform.LocalScale}");
        // Runs to 2.5 s, past the 2 s duration, so the scale checked below is the one left after
        // playback.
        _scene.Runner.Advance(1.5);
        Assert.False(_scene.Player.IsPlaying);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0.5f), belly.Transform.LocalScale) < 1e-4f, $"{belly.Transform.LocalScale}");
        Assert.Single(_scene.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not shape 3"));
        Assert.DoesNotContain(_scene.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A gesture or activity becomes a flag plus a number, its place in the declared list counted
    /// from 0: Happy gives ActionType 2, Cooking gives ActivityNo 1.
    /// </summary>
    [Fact]
    public void AnimationKeys_SetNumbers_AndGesturesAndActivitiesByTheCharactersOwnNumbering()
    {
        var declarations = new AnimatorDeclarations();
        declarations.Add("animators/mom.yaml", AnimatorDeclaration.Read("animators/mom.yaml", """
            bool: [Action, Activity]
            int: [ActionType, ActivityNo]
            number: [Speed]
            activities: [Carrying, Cooking]
            gestures: [Thinking, Shout, Happy]
            """));
        // The declaration is found by the animator's Controller path, so the two strings must
        // match, and it has to be registered before Play, which applies the keys at time 0.
        _scene.World.SetService(declarations);
        var mom = _scene.Add("Mom").AddComponent<Animator>();
        mom.Controller = "animators/mom.yaml";

        Play("""
            duration: 2
            tracks:
              - type: animation
                target: /Mom
                keys:
                  - { time: 0, number: Speed, value: 0.8 }
                  - { time: 0, gesture: Happy }
                  - { time: 1, activity: Cooking }
                  - { time: 1, gesture: Flying }
            """);
        Assert.Equal(0.8f, mom.GetFloat("Speed"));
        Assert.True(mom.GetBool("Action"));
        Assert.Equal(2, mom.GetInteger("ActionType"));

        _scene.Runner.Advance(1);
        Assert.True(mom.GetBool("Activity"));
        Assert.Equal(1, mom.GetInteger("ActivityNo"));
        // The unknown gesture Flying leaves the number set by Happy in place and is only logged.
        Assert.Equal(2, mom.GetInteger("ActionType"));
        Assert.Contains(_scene.Log.Lines, l => l.Message.Contains("numbers no gesture 'Flying'"));
    }

    /// <summary>
    /// The seat stands at (10, 1, 0) in the world, so one unit along its forward gives (11, 1, 0).
    /// The house is offset by -5 to expose a world key read as local: Dad would then stand at (-4,
    /// 2, 3).
    /// </summary>
    [Fact]
    public void RelativeKeys_FollowTheirFrameAsItMoves_AndWorldKeysIgnoreTheParent()
    {
        var car = _scene.Add("Car");
        car.Transform.LocalPosition = new Vector3(10, 0, 0);
        car.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        var seat = _scene.Add("Seat", car);
        seat.Transform.LocalPosition = new Vector3(0, 1, 0);
        var house = _scene.Add("House");
        house.Transform.LocalPosition = new Vector3(-5, 0, 0);
        var mom = _scene.Add("Mom", house);
        var dad = _scene.Add("Dad", house);

        Play("""
            duration: 4
            tracks:
              - type: transform
                target: /House/Mom
                relativeTo: /Car/Seat
                keys:
                  - { time: 0, position: [0, 0, 1], rotation: [0, 0, 0] }
              - type: transform
                target: /House/Dad
                space: world
                keys:
                  - { time: 0, position: [1, 2, 3] }
            """);

        // The seat's forward is the world's +X once the car has turned a quarter to the right.
        AssertNear(new Vector3(11, 1, 0), mom.Transform.Position);
        AssertNear(new Vector3(1, 2, 3), dad.Transform.Position);
        Assert.True(Quaternion.Dot(car.Transform.Rotation, mom.Transform.Rotation) > 0.9999f);

        // Mom's only key is at time 0, so she follows only if her pose is worked out from the seat
        // again on the next frame.
        car.Transform.LocalPosition = new Vector3(20, 0, 5);
        _scene.Runner.Frames(1);
        AssertNear(new Vector3(21, 1, 5), mom.Transform.Position);
    }

    /// <summary>
    /// End events run in listed order. The second one plays the next timeline, whose event at 0
    /// fires inside that call; the third belongs to a timeline that has been replaced, so it is
    /// dropped.
    /// </summary>
    [Fact]
    public void AnEndEventThatStartsTheNextCutscene_EndsTheRestOfThisOnesEndEvents()
    {
        var library = new TimelineLibrary();
        library.Add("timelines/next.yaml", new TimelineAsset("next", 3, [], [TimelineScene.Mark(0, "next starts")]));
        _scene.World.SetService(library);
        Play("""
            duration: 1
            events:
              - { time: end, target: /Level, component: EventRecorder, method: Mark, arg: first end }
              - { time: end, target: /Director, component: CutscenePlayer, method: Play, arg: timelines/next.yaml }
              - { time: end, target: /Level, component: EventRecorder, method: Mark, arg: stale end }
            """);

        _scene.Runner.Advance(1);

        Assert.Equal(["first end", "next starts"], _scene.Recorder.Calls);
        Assert.True(_scene.Player.IsPlaying);
        Assert.Equal("next", _scene.Player.Asset!.Name);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
