/*
 * Checks when the world passes a will-render call on to its components. A private component counts
 * the calls it gets, and the tests drive the world by hand, with a filter that says which objects
 * count as drawn.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class WillRenderTests
{
    private sealed class Watcher : Component
    {
        public int Calls;
        protected internal override void OnWillRender() => Calls++;
    }

    [Fact]
    public void WillRender_ReachesOnlyComponentsOnDrawnObjects_AfterTheirStart()
    {
        var world = new World();
        var seen = world.CreateObject("Seen").AddComponent<Watcher>();
        var hidden = world.CreateObject("Hidden").AddComponent<Watcher>();
        Assert.True(world.HasWillRenderCalls);

        world.CallWillRender(_ => true);
        Assert.Equal(0, seen.Calls); // not started yet

        world.RunFrame(0.016);
        world.CallWillRender(o => o.Name == "Seen");
        // A second call with no frame in between counts again, so the tally follows CallWillRender
        // and not the frames.
        world.CallWillRender(o => o.Name == "Seen");
        Assert.Equal(2, seen.Calls);
        Assert.Equal(0, hidden.Calls);
    }

    [Fact]
    public void HasWillRenderCalls_IsFalseWithoutListeners()
    {
        var world = new World();
        world.CreateObject("Plain").AddComponent<MeshRenderer>();
        Assert.False(world.HasWillRenderCalls);
    }
}
