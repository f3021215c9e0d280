/*
 * Checks when colliders that overlap a trigger get entered, stayed and left calls. ZoneAndWalker
 * places a trigger box and a walking body, each with a TriggerLog, and the tests move or switch
 * off one of them, run frames and compare the logged calls. The physics step is 0.02 s, the same
 * as the scene's frame duration, so a frame of the shared runner is one step. Two small
 * components, SwitchOffOnEnter and ThrowsOnEnter, disturb a step from inside a callback.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private World World => _scene.World;

    /// <summary>
    /// The zone spans y 0 to 2 and z 4 to 6, while the walker starts at z = 0, outside it. Tests
    /// that need an overlap from the first step move the body to z = 5 before running frames.
    /// </summary>
    private (TriggerLog Zone, TriggerLog Walker, Rigidbody Body) ZoneAndWalker(bool kinematic = false)
    {
        var zone = PhysicsFixture.Box(World, "Zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true).AddComponent<TriggerLog>();
        var body = PhysicsFixture.Walker(World, "Mother", new Vector3(0, 0, 0), kinematic);
        return (zone, body.Owner.AddComponent<TriggerLog>(), body);
    }

    [Fact]
    public void WalkingThroughAZone_EntersStaysEachStepAndLeaves_OnBothSides()
    {
        var (zone, walker, body) = ZoneAndWalker();
        body.Velocity = new Vector3(0, 0, 2); // 0.04 per step

        // 5 s at 2 m/s carries the body from z = 0 to about z = 10, well past the zone, so the
        // left call falls within the run.
        _scene.Runner.Advance(5);

        Assert.Equal("entered Mother", zone.Calls[0]);
        Assert.Equal("stayed Mother", zone.Calls[1]);
        Assert.Equal("left Mother", zone.Calls[^1]);
        Assert.Equal(1, zone.Count("entered Mother"));
        Assert.Equal(1, zone.Count("left Mother"));
        // From z = 3.7 (front of the capsule at the zone's back face) to z = 6.3: 2.6 m at 0.04 m per step.
        Assert.InRange(zone.Count("stayed Mother"), 64, 66);
        // Each log names the other party, so after swapping the name the two sides must match call
        // for call, in order.
        Assert.Equal(zone.Calls.Select(c => c.Replace("Mother", "Zone")), walker.Calls);
    }

    [Fact]
    public void StandingInAZone_StaysOncePerPhysicsStep_WhateverTheFrameRate()
    {
        var (zone, _, body) = ZoneAndWalker();
        body.Transform.Position = new Vector3(0, 0, 5);
        var runner = new Engine.Hosting.HeadlessRunner(World, frameDuration: 0.05); // 2.5 steps a frame

        runner.Frames(20); // 1 s: 50 steps

        Assert.Equal(1, zone.Count("entered Mother"));
        // As many stayed calls as steps: the step that enters also reports a stay, so the entered
        // call doesn't use one up.
        Assert.Equal(50, zone.Count("stayed Mother"));
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("object off")]
    [InlineData("zone off")]
    [InlineData("destroyed")]
    public void SwitchedOffInsideAZone_NoFurtherCalls_NoLeftCall_AndEntersAfreshWhenBack(string how)
    {
        var (zone, walker, body) = ZoneAndWalker();
        body.Transform.Position = new Vector3(0, 0, 5);
        _scene.Runner.Frames(3);
        var zoneCollider = zone.GetComponent<Collider>()!;
        var walkerCollider = walker.GetComponent<Collider>()!;

        // Any name not listed falls to the last arm, which is how "destroyed" is reached.
        Action off = how switch
        {
            "collider off" => () => walkerCollider.Enabled = false,
            "object off" => () => walker.Owner.SetActive(false),
            "zone off" => () => zoneCollider.Enabled = false,
            _ => () => World.DestroyImmediately(walker.Owner),
        };
        off();
        // Counted after switching off, so a left call made at that very moment would slip past the
        // count comparison. The search for "left" in the zone's log covers that case.
        var zoneCalls = zone.Calls.Count;
        var walkerCalls = walker.Calls.Count;
        _scene.Runner.Frames(5);

        Assert.Equal(zoneCalls, zone.Calls.Count);
        Assert.Equal(walkerCalls, walker.Calls.Count);
        Assert.DoesNotContain(zone.Calls, c => c.StartsWith("left"));
        // A destroyed walker can't be switched on again, so the return to the zone is tested for
        // the other three cases.
        if (how == "destroyed") return;

        // All three switches are turned on whatever the case was. For the two that were never off
        // this changes nothing.
        walkerCollider.Enabled = true;
        walker.Owner.SetActive(true);
        zoneCollider.Enabled = true;
        _scene.Runner.Frames(1);
        // Skipping the calls from before the switch-off leaves those of the one new step, which
        // must begin with a fresh entered call.
        Assert.Equal(["entered Mother", "stayed Mother"], zone.Calls.Skip(zoneCalls));
    }

    [Fact]
    public void ACallbackSwitchingTheOtherOff_StopsTheRemainingCallsOfThatStep()
    {
        var (zone, walker, body) = ZoneAndWalker();
        zone.Owner.AddComponent<SwitchOffOnEnter>();
        body.Transform.Position = new Vector3(0, 0, 5);

        _scene.Runner.Frames(3);

        // The zone's log hears of the entry, then the walker's collider goes off. That drops both
        // the zone's stay in the same step and the walker's own calls.
        Assert.Equal(["entered Mother"], zone.Calls);
        Assert.Empty(walker.Calls);
    }

    [Fact]
    public void TwoStaticVolumes_NeverReport_ButKinematicBodiesDo()
    {
        var zone = PhysicsFixture.Box(World, "Zone", Vector3.Zero, Vector3.One * 2, trigger: true).AddComponent<TriggerLog>();
        // The wall lies wholly inside the zone, so the empty log comes from neither having a body
        // and not from a lack of overlap. The walker waits at x = 5, out of reach.
        PhysicsFixture.Box(World, "Wall", Vector3.Zero, Vector3.One);
        var body = PhysicsFixture.Walker(World, "Mother", new Vector3(5, 0, 0), kinematic: true);
        _scene.Runner.Frames(2);
        Assert.Empty(zone.Calls);

        body.Transform.Position = Vector3.Zero;
        _scene.Runner.Frames(1);
        Assert.Equal(["entered Mother", "stayed Mother"], zone.Calls);
    }

    [Fact]
    public void TimeScaleZero_FreezesBodiesAndTriggerCalls()
    {
        var (zone, _, body) = ZoneAndWalker();
        body.Transform.Position = new Vector3(0, 0, 5);
        body.Velocity = new Vector3(1, 0, 0);
        _scene.Runner.Frames(2);
        var calls = zone.Calls.Count;
        var position = body.Transform.Position;

        World.Time.TimeScale = 0;
        // 50 frames of 0.02 s would move the body 1 m along x at normal time scale, so an
        // unchanged position shows that no step ran.
        _scene.Runner.Frames(50);

        Assert.Equal(calls, zone.Calls.Count);
        Assert.Equal(position, body.Transform.Position);
    }

    [Fact]
    public void AnExceptionInATriggerCall_IsLogged_AndTheOthersStillGetTheirs()
    {
        var (zone, walker, body) = ZoneAndWalker();
        zone.Owner.AddComponent<ThrowsOnEnter>();
        body.Transform.Position = new Vector3(0, 0, 5);

        _scene.Runner.Frames(1);

        Assert.Contains(_scene.Errors, e => e.Contains("OnTriggerEntered"));
        // The zone's handler throws, yet the walker on the other side of the pair still gets its
        // entered and stayed calls in that step.
        Assert.Equal(["entered Zone", "stayed Zone"], walker.Calls);
    }

    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => other.Enabled = false;
    }

    private sealed class ThrowsOnEnter : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("boom");
    }
}
