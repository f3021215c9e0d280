/*
 * Checks that the headless runner drives a world through complete frames, with pointer input, the
 * UI pass and the immediate GUI calls. One click and a counting component serve as evidence, and
 * the runner must share the single loop that belongs to the world.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Hosting;

public class HeadlessRunnerTests
{
    private sealed class GuiCounter : Component
    {
        public int Calls;
        protected internal override void OnGui() => Calls++;
    }

    [Fact]
    public void TheRunner_StepsTheWholeFrame_UiPassAndGuiIncluded_OnTheWorldsOneLoop()
    {
        var world = new World();
        var runner = new HeadlessRunner(world);
        Assert.Same(GameLoop.Of(world), runner.Loop);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("Button", canvas);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 40);
        button.AddComponent<Image>();
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var gui = world.CreateObject("Gui").AddComponent<GuiCounter>();

        // The pointer is over the button in the middle of the screen. Press and release need
        // separate frames, because a click is a press seen in one frame and let go in a later one.
        runner.Loop.Input.SetPointer(new Vector2(640, 360), true);
        runner.Frames(1);
        runner.Loop.Input.SetPointer(new Vector2(640, 360), false);
        runner.Frames(2);

        Assert.Equal(1, clicks);
        // One frame pressed and two released make three GUI calls, one per frame.
        Assert.Equal(3, gui.Calls);
        Assert.Throws<InvalidOperationException>(() => new GameLoop(world));
    }
}
