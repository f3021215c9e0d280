/*
 * Checks that an exception thrown by game code is logged and does not stop the world. Faulty
 * throws in the one callback named by FailIn, while Counter components on other objects show that
 * frames still reach them. The errors gathered by TestWorld are then searched for the object's
 * path, the component, the callback and the exception. Posted work, a physics hook and a component
 * that throws once are covered too.
 */
using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Core;

public class FaultTests
{
    private readonly TestWorld _scene = new(0.02);
    private World World => _scene.World;

    private sealed class Faulty : Component
    {
        public string FailIn = "";
        private void Fail(string callback)
        {
            if (callback == FailIn) throw new InvalidOperationException($"boom in {callback}");
        }

        protected internal override void OnCreate() => Fail(nameof(OnCreate));
        protected internal override void OnEnabled() => Fail(nameof(OnEnabled));
        protected internal override void OnStart() => Fail(nameof(OnStart));
        protected internal override void OnFrame() => Fail(nameof(OnFrame));
        protected internal override void OnLateFrame() => Fail(nameof(OnLateFrame));
        protected internal override void OnPhysicsStep() => Fail(nameof(OnPhysicsStep));
        protected internal override void OnWillRender() => Fail(nameof(OnWillRender));
        protected internal override void OnGui() => Fail(nameof(OnGui));
        protected internal override void OnDisabled() => Fail(nameof(OnDisabled));
        protected internal override void OnDestroyed() => Fail(nameof(OnDestroyed));
    }

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Theory]
    [InlineData(nameof(Component.OnCreate))]
    [InlineData(nameof(Component.OnEnabled))]
    [InlineData(nameof(Component.OnStart))]
    [InlineData(nameof(Component.OnFrame))]
    [InlineData(nameof(Component.OnLateFrame))]
    [InlineData(nameof(Component.OnPhysicsStep))]
    [InlineData(nameof(Component.OnWillRender))]
    [InlineData(nameof(Component.OnGui))]
    [InlineData(nameof(Component.OnDisabled))]
    [InlineData(nameof(Component.OnDestroyed))]
    public void ThrowingCallback_IsLoggedWithWhereAndWhy_AndTheFrameGoesOn(string callback)
    {
        var holder = World.CreateObject("Canvas");
        var obj = World.CreateObject("Panel", holder);
        // Built before it is added, because AddComponent on an attached object runs OnCreate and
        // OnEnabled at once and FailIn must be set by then.
        var faulty = new Faulty { FailIn = callback };
        obj.AddComponent(faulty);
        // Both counters are created after the faulty component; a throw that cut a callback pass
        // short would show in their counts.
        var before = World.CreateObject("Before").AddComponent<Counter>();
        var after = World.CreateObject("After").AddComponent<Counter>();

        // The phases are called by hand so that OnWillRender and OnGui are reached as well.
        for (int i = 0; i < 3; i++)
        {
            World.Step(0.02);
            World.CallWillRender(_ => true);
            World.CallGui();
            World.EndFrame();
        }
        World.Destroy(obj);
        // Carries out the pending destruction, which triggers OnDisabled and OnDestroyed, and is
        // the fourth frame the counters see (3 + 1).
        World.RunFrame(0.02);

        Assert.Equal(4, before.Frames);
        Assert.Equal(4, after.Frames);
        // A per-frame callback throws again in later frames with the same text, so repeats are
        // collapsed before expecting one error.
        var error = Assert.Single(_scene.Errors.Distinct());
        Assert.Contains("'/Canvas/Panel'", error);
        Assert.Contains(nameof(Faulty), error);
        Assert.Contains(callback, error);
        Assert.Contains("InvalidOperationException", error);
        Assert.Contains($"boom in {callback}", error);
        Assert.Contains($"{nameof(Faulty)}.Fail", error.Split('\n')[1]);  // the stack names the thrower
        // Only a lower bound fits every case: OnCreate throws once, OnFrame in several frames.
        Assert.True(World.FaultCount >= 1);
    }

    [Fact]
    public void FaultsInPostedWorkAndPhysicsHooks_AreLoggedToo()
    {
        World.Post(() => throw new InvalidOperationException("posted"));
        World.PhysicsStepped += () => throw new InvalidOperationException("simulation");
        var counter = World.CreateObject("C").AddComponent<Counter>();
        World.RunFrame(0.02);
        World.RunFrame(0.02);
        Assert.Equal(2, counter.Frames);
        Assert.Contains(_scene.Errors, e => e.Contains("posted"));
        Assert.Contains(_scene.Errors, e => e.Contains("simulation"));
    }

    private sealed class Reenters : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so the failing second frame is included and a total of 4
            // proves that frames 3 and 4 still came.
            Frames++;
            if (Frames == 2) throw new NullReferenceException("second frame");
        }
    }

    [Fact]
    public void FaultyComponent_KeepsBeingCalled()
    {
        var r = World.CreateObject("R").AddComponent<Reenters>();
        _scene.Runner.Frames(4);
        Assert.Equal(4, r.Frames);
        Assert.Single(_scene.Errors);
    }
}
