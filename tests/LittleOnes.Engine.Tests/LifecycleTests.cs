/*
 * Pins down when components receive their lifecycle calls and how routines follow the world's time
 * scale. Recorder notes each call in order, so a test compares the whole sequence and catches a
 * call that is missing, doubled or early. Waiter counts how far its routine has run.
 */
using System.Collections;
using LittleOnes.Engine.Headless;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void ObjectCreatedInactive_GetsCreationCallsOnlyWhenActivated()
    {
        var world = new World();
        var obj = new SceneObject("A");
        // Must come before the component is added and the object attached, or the creation calls
        // could run while it is still active.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        world.Attach(obj);
        world.RunFrame(0.016);
        Assert.Empty(rec.Calls);

        obj.SetActive(true);
        // Creation and enabling happen inside SetActive, before it returns; start waits for the
        // next frame, just ahead of that component's first frame call.
        Assert.Equal(["create", "enabled"], rec.Calls);
        world.RunFrame(0.016);
        Assert.Equal(["create", "enabled", "start", "frame"], rec.Calls);

        obj.SetActive(false);
        world.Destroy(obj);
        // Destruction is checked only after another frame has run. The object was already
        // inactive, so "disabled" appears once.
        world.RunFrame(0.016);
        Assert.Equal(["create", "enabled", "start", "frame", "disabled", "destroyed"], rec.Calls);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.Find("A"));
    }

    private sealed class Waiter : Component
    {
        public int Steps;
        public IEnumerator Run()
        {
            Steps++;
            yield return Wait.Seconds(1);
            Steps++;
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesRoutines()
    {
        var world = new World();
        var runner = new HeadlessRunner(world);
        var w = world.CreateObject("W").AddComponent<Waiter>();
        // The routine is found by its method name, so renaming Run means changing this string. It
        // runs up to its first yield within this call, hence one step already.
        w.StartRoutine("Run");
        Assert.Equal(1, w.Steps);
        world.Time.TimeScale = 0;
        // Five seconds pass at scale zero and none count towards the one-second wait.
        runner.Advance(5);
        Assert.Equal(1, w.Steps);
        world.Time.TimeScale = 1;
        // Slightly over a second, so that rounding in the frame steps cannot leave the wait just
        // short.
        runner.Advance(1.02);
        Assert.Equal(2, w.Steps);
    }
}
