/*
 * Checks the world's clock: how real frame durations become scaled game time, and how game time is
 * spent in physics steps of 0.02 s. PhysicsCounter counts the steps and notes the delta seen
 * inside them, while the tests vary the time scale, the frame length and invalid input. The last
 * test covers the headless runner, which turns a span of seconds into whole frames.
 */
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Core;

public class TimeTests
{
    private sealed class PhysicsCounter : Component
    {
        public int Steps;
        public float StepDelta;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDelta = World.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Steps follow accumulated game time: 120 frames of 1/60 s at scale 0.01 make exactly 0.02 s
    /// and one step, while 119 make 0.0198 s and none. Rounding must not lose the step that falls
    /// on the boundary.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.02, 50, 50)]
    [InlineData(1.0, 1.0 / 60, 60, 50)]
    [InlineData(1.0, 0.1, 10, 50)]
    [InlineData(0.01, 1.0 / 60, 120, 1)]
    [InlineData(0.01, 1.0 / 60, 119, 0)]
    [InlineData(0.001, 1.0 / 60, 1200, 1)]
    [InlineData(0.001, 1.0 / 60, 1199, 0)]
    [InlineData(0.0, 1.0 / 60, 600, 0)]
    public void PhysicsSteps_Are0_02sOfGameTime_AtEveryScale(double scale, double frame, int frames, int expectedSteps)
    {
        var scene = new TestWorld(frame);
        var counter = scene.World.CreateObject("P").AddComponent<PhysicsCounter>();
        scene.World.Time.TimeScale = scale;
        scene.Runner.Frames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedSteps * 0.02, scene.World.Time.PhysicsTime, 9);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.StepDelta);
    }

    [Fact]
    public void Clock_ScalesGameTime_AndKeepsRealTime()
    {
        var scene = new TestWorld(0.05);
        var time = scene.World.Time;
        time.TimeScale = 0.01;
        scene.Runner.Frames(20);
        Assert.Equal(20, time.FrameCount);
        Assert.Equal(0.01, time.Time, 9);
        // 20 frames of 0.05 s are 1 s of real time and, at scale 0.01, 0.01 s of game time.
        Assert.Equal(1.0, time.UnscaledTime, 9);
        Assert.Equal(0.0005f, time.DeltaTime, 6);
        Assert.Equal(0.05f, time.UnscaledDeltaTime, 6);

        time.TimeScale = 0;
        scene.Runner.Frames(20);
        Assert.Equal(0.01, time.Time, 9);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(40, time.FrameCount);
    }

    [Fact]
    public void LongFrame_IsCutToTheCeiling()
    {
        var world = new World();
        var counter = world.CreateObject("P").AddComponent<PhysicsCounter>();
        world.Time.MaxFrameDuration = 0.25;
        world.RunFrame(0.02);  // the counter starts, one whole step
        // The warm-up frame was one whole step, so nothing is left over to distort the next count.
        counter.Steps = 0;
        world.RunFrame(30);
        Assert.Equal(0.25f, world.Time.UnscaledDeltaTime);
        Assert.Equal(0.25f, world.Time.DeltaTime);
        // The 30 s frame is cut to 0.25 s, which holds 12.5 steps: 12 run now.
        Assert.Equal(12, counter.Steps);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void BadTimeScale_ReadsAsZero(double scale)
    {
        var world = new World();
        world.Time.TimeScale = scale;
        Assert.Equal(0, world.Time.TimeScale);
        world.RunFrame(0.1);
        Assert.Equal(0, world.Time.Time);
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    public void BadFrameDuration_AdvancesNothing(double seconds)
    {
        var world = new World();
        world.RunFrame(seconds);
        Assert.Equal(0, world.Time.Time);
        // The frame still counts, although its invalid duration moves no time.
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void HeadlessRunner_AdvancesWholeFramesCoveringTheSpan()
    {
        var scene = new TestWorld();
        scene.Runner.Advance(2.5);
        // 150 frames for 2.5 s shows that the default frame is 1/60 s.
        Assert.Equal(150, scene.World.Time.FrameCount);
        Assert.Equal(2.5, scene.World.Time.Time, 9);
        Assert.True(scene.Runner.RunUntil(() => scene.World.Time.Time >= 3, 1));
        // A condition that never holds ends at the limit and returns false.
        Assert.False(scene.Runner.RunUntil(() => false, 0.1));
    }
}
