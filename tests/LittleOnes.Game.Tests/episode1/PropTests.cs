/*
 * Checks small components one at a time in a bare World, without the game's scenes or content. A
 * test creates an object, adds the component and steps the shared _world through Frames or
 * Advance, then reads the transform, colours, active flags or animator. Time passes only in those
 * calls and in frames of a known length, so a state can be read shortly before and shortly after a
 * deadline.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The world's small moving things, each on an object of its own, stepped by hand.</summary>
public sealed class PropTests
{
    /// <summary>
    /// The fixed seed gives the same random numbers on every run.
    /// </summary>
    private readonly World _world = new(randomSeed: 1);

    private void Frames(int count, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) _world.RunFrame(seconds);
    }

    /// <summary>
    /// Runs whole frames only, rounded to the nearest count: 3.99 s at 60 frames a second is 239
    /// frames, or 3.983 s.
    /// </summary>
    private void Advance(double seconds, double frame = 1.0 / 60) => Frames((int)Math.Round(seconds / frame), frame);

    private T Place<T>(string name = "Prop") where T : Component, new() => _world.CreateObject(name).AddComponent<T>();

    [Fact]
    public void ATrailOf20_Highlights8At4s_AsTheRestoringWaveStartsOn0()
    {
        var row = _world.CreateObject("Trail");
        // The markers are made as children of the row before the Trail is added to it.
        var markers = Enumerable.Range(0, 20).Select(i => _world.CreateObject("Dot" + i, row).AddComponent<SpriteRenderer>()).ToArray();
        var highlight = new Color(1, 0.7f, 0);
        var trail = row.AddComponent<Trail>();
        trail.Alpha = highlight;

        Advance(3.99);
        Assert.Equal(Color.White, markers[8].Color);
        Assert.Equal(highlight, markers[0].Color);
        // Three more frames bring the clock to about 4.03 s, just past the change.
        Advance(0.05);
        Assert.Equal(highlight, markers[8].Color);
        Assert.Equal(Color.White, markers[0].Color);
        Assert.Equal(20, trail.Pair.Length);
    }

    [Fact]
    public void ATrailWithoutMarkers_EndsAtOnce()
    {
        Place<Trail>();
        Frames(2);
        // No routine may be left running when there is nothing to highlight.
        Assert.Equal(0, _world.Routines.Count);
    }

    [Theory]
    [InlineData(0, -7)]
    [InlineData(3.5, 0)]
    [InlineData(7, 7)]
    [InlineData(10.5, 0)]
    public void TranslateObject_SlidesBetweenMinusAndPlus7(double seconds, float x)
    {
        var prop = Place<TranslateObject>();
        Advance(seconds);
        // A frame of no length updates the prop without moving the clock. In the row for 0 seconds
        // Advance runs no frame, so this is the only one.
        Frames(1, 0);

        Assert.InRange(prop.Transform.Position.X, x - 0.05f, x + 0.05f);
    }

    [Fact]
    public void Rotation_TurnsFromTheStart_ClickOnDoubles_ClickOffStops()
    {
        var prop = Place<rotation>();
        prop.yRotation = 1;

        float Turned(double seconds)
        {
            float before = prop.Transform.LocalEulerAngles.Y;
            Advance(seconds);
            // Adding 360 before the remainder keeps the turn positive across the wrap: from 350 to
            // 50 gives 60. It holds only for turns of less than a full circle.
            return (prop.Transform.LocalEulerAngles.Y - before + 360) % 360;
        }

        // The first frame is run apart, so the measured second starts with the prop already
        // turning.
        Frames(1);
        float alone = Turned(1);
        prop.clickOn();
        float doubled = Turned(1);
        prop.clickOff();
        float stopped = Turned(1);
        // After a stop, clickOn brings back the single speed, not the doubled one.
        prop.clickOn();
        float again = Turned(1);

        Assert.InRange(alone, 50, 70);
        Assert.InRange(doubled, 2 * alone - 4, 2 * alone + 4);
        Assert.Equal(0, stopped);
        Assert.InRange(again, alone - 2, alone + 2);
    }

    [Fact]
    public void ADoor_EasesFourPercentOfTheWayPerFrameAt50Fps_AndEToggles()
    {
        var input = new InputState();
        // The input is registered before the door is placed, so it is there whenever the door asks
        // for it.
        _world.SetService(input);
        var door = Place<openable_door>();
        door.open = true;

        Frames(1, 0.02);
        // 3.6 degrees is 4 percent of 90, reached in one frame of 0.02 s.
        Assert.InRange(door.Transform.LocalEulerAngles.Y, 3.5f, 3.7f);

        door.enter = true;
        input.SetKey("E", true);
        Frames(1, 0.02);
        Assert.False(door.open);
    }

    [Theory]
    [InlineData(typeof(DestroyThis), 7)]
    [InlineData(typeof(DestroyThisObject), 4)]
    public void SelfRemovingObjects_GoAfterTheirDelay(Type kind, double seconds)
    {
        var prop = _world.CreateObject("Prop");
        prop.AddComponent(kind);

        // For a delay of 7 this looks at 6.9 s and then at 7.1 s.
        Advance(seconds - 0.1);
        Assert.False(prop.IsDestroyed);
        Advance(0.2);
        Assert.True(prop.IsDestroyed);
    }

    [Fact]
    public void SetFalse_HidesAfter2AndAHalfSeconds_AndLoadGifAnimAfter3()
    {
        var hiding = Place<SetFalse>();
        var gif = Place<LoadGifAnim>("Gif");
        // SetFalse counts down by itself, while LoadGifAnim waits for this call. The checks fall
        // at 2.4, 2.6 and 3.1 s.
        gif.Deactivate_Later();

        Advance(2.4);
        Assert.True(hiding.Owner.ActiveSelf);
        Advance(0.2);
        Assert.False(hiding.Owner.ActiveSelf);
        Assert.True(gif.Owner.ActiveSelf);
        Advance(0.5);
        Assert.False(gif.Owner.ActiveSelf);
    }

    [Fact]
    public void LoadGifAnim_CalledAgain_HidesThreeSecondsAfterTheLastCall()
    {
        var gif = Place<LoadGifAnim>("Gif");
        gif.Deactivate_Later();
        Advance(2);
        gif.Deactivate_Later();

        // This is 4.9 s in, well past the 3 s of the first call, so the second call must have
        // replaced it. At 5.1 s the object is hidden.
        Advance(2.9);
        Assert.True(gif.Owner.ActiveSelf);
        Advance(0.2);
        Assert.False(gif.Owner.ActiveSelf);
    }

    [Fact]
    public void ACarDrivingOff_BacksAway_AndIsGone10sAfterItWasEnabled()
    {
        var car = _world.CreateObject("Car");
        var move = car.AddComponent<CarMove>();
        // Disabled before the first frame, so the second that follows neither moves the car nor
        // counts towards the 10 s. From enabling, 2 and 8.1 make 10.1 s.
        move.Enabled = false;
        Advance(1);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        move.Enabled = true;
        Advance(2);
        Assert.InRange(car.Transform.Position.Z, -10.2f, -9.8f);
        Advance(8.1);
        Assert.True(car.IsDestroyed);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    public void AFollower_WalksOnlyWhenFurtherThan2(float distance, bool walks)
    {
        var target = _world.CreateObject("Target");
        target.Transform.Position = new Vector3(distance, 0, 0);
        var follower = _world.CreateObject("Husband");
        follower.AddComponent<Animator>();
        // With no speed the follower stays put, so the distance remains the one given in the row.
        follower.AddComponent<NavigationAgent>().Speed = 0;
        follower.AddComponent<FollowAi>().Target = target.Transform;

        Frames(2);

        Assert.Equal(walks, follower.GetComponent<Animator>()!.GetBool(AnimatorParameters.Walk));
    }

    [Fact]
    public void AFollowerWithoutATarget_SaysSoOnce()
    {
        var lines = new LittleOnes.Engine.Diagnostics.MemoryLogSink();
        _world.Log.AddSink(lines);
        Place<FollowAi>();

        Frames(3);

        // Three frames run, yet the line may appear only once.
        Assert.Single(lines.Messages, m => m.Contains("no target to follow"));
        Assert.Equal(0, _world.FaultCount);
    }
}
