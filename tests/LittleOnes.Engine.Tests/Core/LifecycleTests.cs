/*
 * Pins down when components receive their lifecycle calls and when destroyed objects disappear.
 * Most tests attach a Recorder, drive the world by whole frames or by Step and EndFrame, and
 * compare the recorded call names in order. Creation and enabling happen as soon as an object is
 * attached and active, start waits for a frame, and Destroy takes effect at the end of the frame.
 * Small private components trigger the special cases, such as spawning, destroying or running a
 * routine from inside a callback.
 */
using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Scenes;

namespace LittleOnes.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly TestWorld _scene = new();
    private World World => _scene.World;

    [Fact]
    public void ObjectCreatedInactive_GetsCreationCallsOnlyWhenActivated()
    {
        var obj = new SceneObject("A");
        // Switched off while still detached, so that attaching finds an inactive object and makes
        // no calls.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        World.Attach(obj);
        World.RunFrame(0.016);
        Assert.Empty(rec.Calls);

        obj.SetActive(true);
        // Activation itself runs creation and enabling, before any frame; start is left to the
        // next frame.
        Assert.Equal(["create", "enabled"], rec.Calls);
        World.RunFrame(0.016);
        Assert.Equal(["create", "enabled", "start", "frame", "late"], rec.Calls);

        obj.SetActive(false);
        obj.SetActive(true);
        World.RunFrame(0.016);
        // The second activation repeats "enabled" but neither "create" nor "start": those two come
        // once in a component's life.
        Assert.Equal(["create", "enabled", "start", "frame", "late", "disabled", "enabled", "frame", "late"], rec.Calls);
    }

    [Fact]
    public void NeverActivatedObject_IsDestroyedWithoutAnyCall()
    {
        var obj = World.CreateObject("A");
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        World.Destroy(obj);
        World.RunFrame(0.016);
        // A component that never had OnCreate gets no OnDestroyed either, though it still counts
        // as dead afterwards.
        Assert.Empty(rec.Calls);
        Assert.False(rec.IsAlive());
    }

    private sealed class FindsOther : Component
    {
        public SceneObject? FoundAtCreate;
        /// <summary>
        /// Looks up the last root of the scene from the first component created, which succeeds
        /// only if the whole scene is in place before any OnCreate runs.
        /// </summary>
        protected internal override void OnCreate() => FoundAtCreate = World.Find("Last");
    }

    [Fact]
    public void SceneLoad_BuildsEverythingFirst_ThenCallsInTreeOrder()
    {
        var order = new List<string>();
        // The label and shared list are set while the tree is still detached, so they are in place
        // before the first call is recorded.
        Recorder Rec(SceneObject o, string label) { var r = o.AddComponent<Recorder>(); r.Label = label; r.Shared = order; return r; }
        FindsOther? finder = null;
        World.Scenes.Register("S", new DelegateSceneSource(() =>
        {
            var root = new SceneObject("Root");
            finder = root.AddComponent<FindsOther>();
            Rec(root, "root1");
            Rec(root, "root2");
            var child = new SceneObject("Child");
            child.SetParent(root);
            Rec(child, "child");
            var last = new SceneObject("Last");
            Rec(last, "last");
            return [root, last];
        }));

        World.Scenes.Load("S");
        // Load only requests the scene; it is built during the following frame.
        Assert.Empty(order);
        World.RunFrame(0.016);
        // No start or frame calls appear yet: the scene arrives too late in this frame for them.
        // Each component is created and enabled before the next is touched, a parent's components
        // before its child's.
        Assert.Equal(["root1.create", "root1.enabled", "root2.create", "root2.enabled", "child.create", "child.enabled", "last.create", "last.enabled"], order);
        Assert.NotNull(finder!.FoundAtCreate);

        order.Clear();
        World.RunFrame(0.016);
        // The first four entries are the starts, so every component has started before any of them
        // gets a frame call.
        Assert.Equal(["root1.start", "root2.start", "child.start", "last.start"], order.Take(4));
    }

    private sealed class Spawner : Component
    {
        public Recorder? Made;
        protected internal override void OnFrame()
        {
            // Creates the object in the first frame only; later frames keep the same Recorder.
            Made ??= World.CreateObject("Made").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void ComponentAddedAtRunTime_IsCreatedDuringAdd_AndGetsNoFrameCallBeforeItsStart()
    {
        var rec = World.CreateObject("A").AddComponent<Recorder>();
        Assert.Equal(["create", "enabled"], rec.Calls);

        // Made during another component's frame step: its late step this frame must wait for its start.
        var spawner = World.CreateObject("S").AddComponent<Spawner>();
        World.RunFrame(0.016);
        Assert.Equal(["create", "enabled"], spawner.Made!.Calls);
        World.RunFrame(0.016);
        Assert.Equal(["create", "enabled", "start", "frame", "late"], spawner.Made.Calls);
    }

    [Fact]
    public void DisabledComponent_SkipsFrames_ButGetsCreated()
    {
        // Prepared detached, because adding to an attached object would run "enabled" before the
        // flag could be cleared.
        var obj = new SceneObject("A");
        var rec = obj.AddComponent<Recorder>();
        rec.Enabled = false;
        World.Attach(obj);
        World.RunFrame(0.016);
        Assert.Equal(["create"], rec.Calls);

        rec.Enabled = true;
        World.RunFrame(0.016);
        Assert.Equal(["create", "enabled", "start", "frame", "late"], rec.Calls);
        rec.Enabled = false;
        // Clearing the flag makes the call at once, without waiting for a frame.
        Assert.Equal("disabled", rec.Calls[^1]);
        Assert.False(rec.IsActiveAndEnabled);
    }

    [Fact]
    public void ParentSwitchedOff_DisablesChildren_AndSwitchedOnAgain_EnablesThem()
    {
        var parent = World.CreateObject("P");
        var child = World.CreateObject("C", parent);
        var rec = child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also depends on
        // its ancestors.
        Assert.True(child.ActiveSelf);
        Assert.Equal("disabled", rec.Calls[^1]);
        // Find skips objects that are inactive through a parent, and finds them again once the
        // parent is back on.
        Assert.Null(World.Find("C"));
        parent.SetActive(true);
        Assert.Equal("enabled", rec.Calls[^1]);
        Assert.Same(child, World.Find("P/C"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedObject_ReadsAsAbsentEverywhere(bool immediately)
    {
        var parent = World.CreateObject("Parent");
        var obj = World.CreateObject("Doomed", parent);
        obj.Tag = "Doomed";
        var child = World.CreateObject("Below", obj);
        var rec = obj.AddComponent<Recorder>();
        var below = child.AddComponent<Recorder>();
        World.RunFrame(0.016);

        if (immediately) World.DestroyImmediately(obj);
        else
        {
            World.Destroy(obj);
            // Step without EndFrame stops in the middle of the frame, where the object marked for
            // destruction can still be found.
            World.Step(0.016);
            Assert.True(obj.IsAlive());  // still there until the frame ends
            Assert.Same(obj, World.Find("Doomed"));
            World.EndFrame();
        }

        Assert.False(obj.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(obj.Live());
        Assert.Null(World.Find("Doomed"));
        Assert.Null(World.Find("Parent/Doomed"));
        Assert.Null(World.Find("Below"));
        Assert.Null(World.FindWithTag("Doomed"));
        Assert.Null(World.FindComponent<Recorder>());
        Assert.Empty(World.FindComponents<Recorder>());
        Assert.Null(obj.GetComponent<Recorder>());
        // Inactive objects are included, so the null result cannot be explained by the object
        // merely being switched off.
        Assert.Null(parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(parent.Find("Doomed"));
        Assert.Equal(0, parent.ChildCount);
        Assert.DoesNotContain(World.AllObjects(), o => o == obj || o == child);
        Assert.Equal(["disabled", "destroyed"], rec.Calls[^2..]);
        // The child was never destroyed by name; its call comes from destroying the object above
        // it.
        Assert.Equal("destroyed", below.Calls[^1]);

        World.RunFrame(0.016);
        // A further frame adds nothing after "destroyed", so the dead component has left the
        // callback lists.
        Assert.Equal("destroyed", rec.Calls[^1]);
    }

    [Fact]
    public void DestroyedComponent_LeavesItsObject()
    {
        var obj = World.CreateObject("A");
        var rec = obj.AddComponent<Recorder>();
        World.Destroy(rec);
        // EndFrame alone carries out the pending destruction. No Step ran, which is why the calls
        // below lack "start".
        World.EndFrame();
        Assert.False(rec.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Empty(obj.Components);
        Assert.Equal(["create", "enabled", "disabled", "destroyed"], rec.Calls);
    }

    [Fact]
    public void ComponentAddedToDestroyedObject_IsBornAbsent()
    {
        var obj = World.CreateObject("A");
        World.DestroyImmediately(obj);
        // Adding to a dead object does not throw: it returns a component that is already dead and
        // logs an error naming the object's path.
        var rec = obj.AddComponent<Recorder>();
        Assert.False(rec.IsAlive());
        Assert.Empty(rec.Calls);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Contains(_scene.Errors, e => e.Contains("'/A' has been destroyed"));
    }

    private sealed class DestroysOnStart : Component
    {
        protected internal override void OnStart() => World.Destroy(Owner);
    }

    [Fact]
    public void DestroyDuringAFrame_TakesEffectAtItsEnd_AndCascadesThroughDestroyCalls()
    {
        var obj = World.CreateObject("A");
        obj.AddComponent<DestroysOnStart>();
        var rec = obj.AddComponent<Recorder>();
        World.RunFrame(0.016);
        // The request is made during start, yet the object's other component still gets the rest
        // of the frame before it is disabled and destroyed.
        Assert.Equal(["create", "enabled", "start", "frame", "late", "disabled", "destroyed"], rec.Calls);
        Assert.Empty(World.Roots);
    }

    private sealed class Looper : Component
    {
        public int Laps;
        public IEnumerator Loop()
        {
            // The lap is counted before yielding, so starting the routine already gives lap 1 and
            // each later resume adds one.
            while (true) { Laps++; yield return null; }
        }
    }

    [Fact]
    public void Deactivation_EndsRoutines_ButDisablingTheComponentDoesNot()
    {
        var obj = World.CreateObject("A");
        var looper = obj.AddComponent<Looper>();
        looper.StartRoutine("Loop");
        looper.Enabled = false;
        World.RunFrame(0.016);
        // One lap from the start and one from the frame, so the routine ran on although its
        // component was disabled.
        Assert.Equal(2, looper.Laps);

        obj.SetActive(false);
        obj.SetActive(true);
        World.RunFrame(0.016);
        // Switching the object off ended the routine, and switching it on does not revive it, so
        // the count stays at 2.
        Assert.Equal(2, looper.Laps);
        Assert.Equal(0, World.Routines.Count);
    }

    private sealed class DrawnEveryFrame : Component
    {
        /// <summary>
        /// The empty body is enough: the test watches the list of components awaiting this
        /// callback, not what the callback does.
        /// </summary>
        protected internal override void OnWillRender() { }
    }

    [Fact]
    public void ACallbackListWhosePassNeverComes_DoesNotGrowWithEveryComponentThatLeftIt()
    {
        // Headless, nothing draws: the drawing callback's list is never walked, yet objects come and go.
        for (int round = 0; round < 200; round++)
        {
            var objects = Enumerable.Range(0, 50).Select(i => World.CreateObject($"O{i}")).ToList();
            foreach (var o in objects) o.AddComponent<DrawnEveryFrame>();
            foreach (var o in objects) World.Destroy(o);
            World.RunFrame(0.016);
        }

        var list = World.Lifecycle.Lists[ComponentHooks.WillRender];
        Assert.Equal(0, list.Count);
        // 200 rounds of 50 make 10,000 components, with 50 alive at a time. A bound of 256 leaves
        // room for spare capacity but fails if departed entries pile up.
        Assert.True(list.Capacity <= 256, $"room for {list.Capacity}");
    }
}
