/*
 * Plays short scripts against the sandbox scene and checks where the mother, the car, the husband
 * and the cameras end up. The constructor opens the scene and runs one frame, and xUnit makes a
 * new instance for each case, so every test starts from the same state and game clock. Most tests
 * go through Play, which runs a script to its end at 60 frames a second; the frame rate theory
 * drives the runner by hand instead, because it needs frames of uneven length. Script steps such
 * as expect-log carry part of the checking, so the result's success is asserted before the world
 * is looked at.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Content;

/// <summary>The sandbox scene of the game's content, played through scripts as a player would.</summary>
public class SandboxTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    public SandboxTests()
    {
        _game.Open("Sandbox");
        _game.Loop.Frame(0.02);
    }

    /// <summary>
    /// Adds an obstacle to the running scene. The size is set after the collider has been added, so
    /// MarkChanged comes last, when the new value is in place.
    /// </summary>
    private void Fence(Vector3 position, Vector3 size)
    {
        var fence = _game.World.CreateObject("Fence");
        fence.Transform.Position = position;
        var box = fence.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = size;
        box.MarkChanged();
    }

    /// <summary>
    /// The step is fixed at 1/60 s of game time, so limits on World.Time hold whatever the speed of
    /// the machine. Failures come back in the result for the caller to assert.
    /// </summary>
    private ScriptResult Play(string script) =>
        new ScriptRunner(ScriptParser.Parse(script, "sandbox.script"), _game.Loop, _game.Log).RunHeadless(1.0 / 60);

    [Fact]
    public void WalkTo_TakesTheMotherRoundTheWallIntoTheZone_WhichLogsHerEntering()
    {
        var result = Play("walk-to Zone\nexpect-log \"Zone: Mother entered\"");

        Assert.True(result.Succeeded, result.Message);
        var mother = _game.World.Find("Mother")!;
        Assert.True(mother.Transform.Position.Z > 5, "she is beyond the wall");
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void DriveTo_TakesTheCarRoundTheWallIntoItsZone_AndParksItThere()
    {
        // The wait after arrival gives a car that is still rolling time to leave the zone again,
        // which the last assertion would then find in the log.
        var result = Play("drive-to CarZone\nexpect-log \"CarZone: Car entered\"\nwait 2");

        Assert.True(result.Succeeded, result.Message);
        Assert.True(_game.World.Find("Car")!.Transform.Position.Z > 5);
        Assert.False(_game.Log.Contains("CarZone: Car left"));
    }

    /// <summary>A car park that takes the car from the player and goes away once the car is in it.</summary>
    private sealed class TakesTheCar : Component
    {
        protected override void OnTriggerEntered(Engine.Physics.Collider other)
        {
            // The collider that enters may sit on a child of the car, so the controller is looked
            // for up the hierarchy; whatever has none, such as a person, is ignored.
            if (other.Owner.GetComponentInParent<Engine.Vehicles.VehicleController>() is not { } car) return;
            car.AcceptInput = false;
            Owner.SetActive(false);
        }
    }

    [Fact]
    public void DriveTo_AZoneThatTakesTheCarOnArrival_CountsAsReached()
    {
        // The reference is taken before the renaming, since a later search for "Car" would no
        // longer find it.
        var car = _game.World.Find("Car")!;
        car.Name = "FamilyCar"; // found as the car that accepts input, which it stops doing on arrival
        _game.World.Find("CarZone")!.AddComponent<TakesTheCar>();

        var result = Play("drive-to CarZone");

        Assert.True(result.Succeeded, result.Message);
        // Shows that the zone really took the car, so the success above was reached with the input
        // already refused.
        Assert.False(car.GetComponent<Engine.Vehicles.VehicleController>()!.AcceptInput);
        Assert.True(car.Transform.Position.Z > 5);
    }

    /// <summary>
    /// The controls are set once a frame while the walk moves in fixed physics steps, so a slow frame
    /// rate (a loaded machine, several windows at once) steers with fewer, larger corrections.
    /// </summary>
    [Theory]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 240 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 144 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 60 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 30 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 15 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 10 })]
    [InlineData("walk-to Zone\nexpect-log \"Zone: Mother entered\"", new[] { 1.0 / 60, 1.0 / 10, 1.0 / 240, 1.0 / 25, 1.0 / 12, 1.0 / 90, 0.07 })]
    [InlineData("drive-to CarZone\nexpect-log \"CarZone: Car entered\"", new[] { 1.0 / 240 })]
    [InlineData("drive-to CarZone\nexpect-log \"CarZone: Car entered\"", new[] { 1.0 / 10 })]
    [InlineData("drive-to CarZone\nexpect-log \"CarZone: Car entered\"", new[] { 1.0 / 60, 1.0 / 10, 1.0 / 240, 1.0 / 25, 1.0 / 12, 1.0 / 90, 0.07 })]
    public void WalkToAndDriveTo_ArriveRoundTheWall_AtAnyFrameRateFrom10To240PerSecond(string script, double[] frames)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "sandbox.script"), _game.Loop, _game.Log);
        // The frame lengths are used in turn and start over: with seven of them, the eighth frame
        // takes the first length again.
        for (int i = 0; !runner.IsFinished; i++)
        {
            runner.BeforeFrame();
            // BeforeFrame can itself finish the script, so this is asked again to keep a further
            // frame from running after the end.
            if (!runner.IsFinished) _game.Loop.Frame(frames[i % frames.Length]);
        }

        Assert.True(runner.Result!.Succeeded, runner.Result.Message);
        // About 8 game seconds on foot and 5 by car at 60 frames a second; a slow frame rate must not make them wander.
        Assert.True(_game.World.Time.Time < 10, $"arrived only after {_game.World.Time.Time:0.0} game seconds");
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WalkTo_AZoneWalledIn_FailsAsStuck_AndLetsGoOfTheStick()
    {
        var zone = _game.World.Find("Zone")!.Transform.Position;
        // Four fences, 5 long and 0.3 thick, stand 2.5 from the zone's middle. Those along x reach
        // 2.5 sideways while the side ones begin at 2.35, so the corners overlap and leave no gap.
        foreach (var (offset, size) in new[] { (new Vector3(0, 0, 2.5f), new Vector3(5, 2, 0.3f)), (new Vector3(0, 0, -2.5f), new Vector3(5, 2, 0.3f)),
                     (new Vector3(2.5f, 0, 0), new Vector3(0.3f, 2, 5)), (new Vector3(-2.5f, 0, 0), new Vector3(0.3f, 2, 5)) })
            Fence(zone + offset, size);

        var result = Play("walk-to Zone");

        // She stands against the fence: the step fails as stuck, well before the time limit.
        Assert.False(result.Succeeded);
        Assert.Contains("walk-to Zone: '/Zone' was not reached: stuck for 10 game seconds", result.Message);
        Assert.Contains("no way over the navigation grid leads there", result.Message);
        // Being stuck takes 10 game seconds by itself, hence the lower bound.
        Assert.InRange(_game.World.Time.Time, 10, 30);
        // A failed step must let go of the controls too, or she would go on pushing against the
        // fence.
        Assert.Equal(Vector2.Zero, _game.Loop.Input.KeyWalk);
        Assert.False(_game.Log.Contains("Zone: Mother entered"));
    }

    [Fact]
    public void TheHusbandFollowsTheMother_AndHerFigureChangesWithBlendShapeZero()
    {
        // The wait after the walk lets the husband catch up before the distance is measured: he
        // must be near her but not on top of her.
        var result = Play("stick 0 1 3\nwait 4");
        Assert.True(result.Succeeded, result.Message);
        var mother = _game.World.Find("Mother")!;
        var husband = _game.World.Find("Husband")!;
        Assert.InRange(Vector3.Distance(mother.Transform.Position, husband.Transform.Position), 1, 2.2f);

        var belly = mother.Find("Belly")!;
        // Vector3 is a struct, so this keeps the old scale while the weight changes the belly's
        // own. No frame runs in between, so the change has to show at once.
        var before = belly.Transform.LocalScale;
        belly.GetComponent<SkinnedMeshRenderer>()!.SetBlendShapeWeight(0, 100);
        Assert.True(belly.Transform.LocalScale.Z > before.Z * 2);
    }

    [Fact]
    public void TheCameras_AreTheLevelsFollowCameras_KeepingBehindAndAboveTheMotherAndTheCar()
    {
        var mother = _game.World.Find("Mother")!.Transform;
        var main = _game.World.Find("Main Camera")!;
        // Compared by reference: the camera must follow this very transform, not one that merely
        // stands in the same place.
        Assert.Same(mother, main.GetComponent<SmoothCameraAdvanced>()!.target);
        Assert.Same(_game.World.Find("Car")!.Transform, _game.World.Find("CarCam")!.GetComponent<SmoothCameraAdvanced>()!.target);

        // Away from the walls, turning her round: the camera swings round behind her.
        var result = Play("stick 0 -1 3\nwait 2");

        Assert.True(result.Succeeded, result.Message);
        var behind = main.Transform.Position - mother.Position;
        // With height left out, the dot product is the distance along her facing, negative behind
        // her. A camera 3 m straight behind gives -3 and passes; one at her side gives 0 and
        // fails.
        Assert.True(Vector3.Dot(behind with { Y = 0 }, mother.Forward) < -2, $"camera {main.Transform.Position}, mother {mother.Position} facing {mother.Forward}");
        Assert.InRange(behind.Y, 1.5f, 6f);
    }
}
