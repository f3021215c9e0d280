/*
 * Checks that bodies moved in fixed physics steps are drawn smoothly at other frame rates. During
 * a frame the world shows an interpolated pose to late-frame code, while OnFrame and code running
 * after EndFrame see the simulated one. PoseReader samples both, and tests that need the drawn
 * pose directly read it between Step and EndFrame. Sudden placements must not be interpolated,
 * whether made between frames, inside a physics step or while the drawn pose is showing.
 */
using System.Numerics;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Core;

public class MotionInterpolationTests
{
    // Reads the pose its object's game logic sees, and the one a late-frame follower (a camera) sees.
    private sealed class PoseReader : Component
    {
        public Transform? Watched;
        public Vector3 InFrame, InLateFrame;
        protected internal override void OnFrame() => InFrame = Watched!.Position;
        protected internal override void OnLateFrame() => InLateFrame = Watched!.Position;
    }

    /// <summary>
    /// Sets up a walker on a floor with constant forward input, which moves it along +Z, and a
    /// reader on a separate object that watches it.
    /// </summary>
    private static (TestWorld Scene, Transform Walker, PoseReader Reader) Walking(double frame)
    {
        var scene = new TestWorld(frame);
        var world = scene.World;
        world.SetService(new InputState { Walk = new Vector2(0, 1) });
        PhysicsFixture.Floor(world);
        var walker = PhysicsFixture.Walker(world, "Mother", Vector3.Zero).Owner;
        walker.AddComponent<CharacterController>();
        var reader = world.CreateObject("Reader").AddComponent<PoseReader>();
        reader.Watched = walker.Transform;
        return (scene, walker.Transform, reader);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    public void AWalkerAtConstantSpeed_IsDrawnAdvancingEvenlyEveryFrame(int framesPerSecond)
    {
        var (scene, walker, reader) = Walking(1.0 / framesPerSecond);
        scene.Runner.Advance(0.5); // up to speed
        var steps = new List<float>();
        float last = reader.InLateFrame.Z;
        for (int i = 0; i < framesPerSecond; i++)
        {
            scene.Runner.Frames(1);
            steps.Add(reader.InLateFrame.Z - last);
            last = reader.InLateFrame.Z;
        }

        Assert.All(steps, s => Assert.True(s > 0, "no frame shows her standing still"));
        // At 144 frames a second a 0.02 s step spans 2.88 frames, so drawing raw simulated poses
        // would give frames with no movement between larger jumps.
        Assert.True(steps.Max() / steps.Min() < 1.3f, $"largest over smallest drawn step {steps.Max() / steps.Min():0.00}");
        // The walker moves 2 units a second, so at 60 frames a second the average drawn step is
        // about 0.033.
        Assert.Equal(2f / framesPerSecond, steps.Average(), 3);
        // The drawn pose trails the simulated one by less than a step, and game logic reads the simulated one.
        Assert.InRange(walker.Position.Z - reader.InLateFrame.Z, 0f, 2f * 0.02f + 1e-4f);
        Assert.Equal(walker.Position, reader.InFrame);
    }

    [Fact]
    public void ABodyTurningAtAConstantRate_IsDrawnTurningEvenlyEveryFrame()
    {
        using var scene = new TestWorld(1.0 / 60);
        var world = scene.World;
        var walker = PhysicsFixture.Walker(world, "Spinning", Vector3.Zero, kinematic: true).Transform;
        walker.Owner.AddComponent<Spinner>();
        scene.Runner.Advance(0.5);
        var turns = new List<float>();
        float lastYaw = 0;
        for (int i = 0; i < 60; i++)
        {
            // Step is called alone so that the yaw is read while the drawn pose is in place;
            // EndFrame would put the simulated one back first.
            world.Step(1.0 / 60);
            float yaw = MathF.Atan2(walker.Forward.X, walker.Forward.Z) * 180 / MathF.PI;
            // The first reading has no real predecessor and is skipped. The rest wraps the
            // difference into -180 to 180: from 179 to -179.5 gives (-358.5 + 540) % 360 - 180 =
            // 1.5.
            if (i > 0) turns.Add((yaw - lastYaw + 540) % 360 - 180);
            lastYaw = yaw;
            world.EndFrame();
        }
        // 90 degrees a second is 1.5 a frame, so each drawn turn must lie between 1.35 and 1.65.
        Assert.All(turns, t => Assert.InRange(t, 90f / 60 * 0.9f, 90f / 60 * 1.1f));
    }

    // Turns its object 90 degrees a second in its physics steps.
    private sealed class Spinner : Component
    {
        /// <summary>
        /// DeltaTime is the physics step here, so each call turns 1.8 degrees. The new turn is
        /// multiplied on the left to apply it about the world's vertical axis.
        /// </summary>
        protected internal override void OnPhysicsStep() =>
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90 * World.Time.DeltaTime * MathF.PI / 180) * Transform.Rotation;
    }

    [Fact]
    public void APlacement_IsDrawnWhereItPutsTheBody_WithoutSmearing()
    {
        var (scene, walker, reader) = Walking(1.0 / 60);
        scene.Runner.Advance(0.5);
        var far = new Vector3(30, 0, -20);
        walker.Position = far; // a level start or a cutscene's cut, between frames
        scene.Runner.Frames(1);
        // One frame of walking covers about 0.033 units, which fits the limit; a blend with the
        // old position would be many units away.
        Assert.True(Vector3.Distance(reader.InLateFrame, far) < 0.05f, $"drawn at {reader.InLateFrame}, placed at {far}");
    }

    [Fact]
    public void AJumpInsideAPhysicsStep_CountsAsATeleport()
    {
        var (scene, walker, reader) = Walking(1.0 / 60);
        var jumper = walker.Owner.AddComponent<StepJumper>();
        scene.Runner.Advance(0.5);
        jumper.Jump = new Vector3(0, 0, 10);
        // One frame of 1/60 s is shorter than a 0.02 s step and may contain none; two frames are
        // sure to include the jump.
        scene.Runner.Frames(2);
        Assert.True(MathF.Abs(reader.InLateFrame.Z - walker.Position.Z) < 0.05f, "the jump is not smeared over a step");
    }

    private sealed class StepJumper : Component
    {
        public Vector3 Jump;
        protected internal override void OnPhysicsStep()
        {
            Transform.Position += Jump;
            // Cleared so that the jump happens in one step only.
            Jump = Vector3.Zero;
        }
    }

    [Fact]
    public void APoseSetWhileDrawn_Stands_AndTheRestIsRestoredAtTheEndOfTheFrame()
    {
        var (scene, walker, _) = Walking(1.0 / 60);
        scene.Runner.Advance(0.5);
        var world = scene.World;
        world.Step(1.0 / 60);
        var drawn = walker.Position;
        world.EndFrame();
        Assert.True(walker.Position.Z > drawn.Z, "back at the simulated pose, ahead of the drawn one");

        world.Step(1.0 / 60);
        var placed = new Vector3(5, 0, 5);
        walker.Position = placed; // a cutscene moving her in a late-frame call
        world.EndFrame();
        // EndFrame restores the simulated pose only if nobody moved the body meanwhile; a position
        // set during the frame wins.
        Assert.Equal(placed, walker.Position);
    }
}
