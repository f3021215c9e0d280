/*
 * Drives the UI pass frame by frame and checks what reaches the widgets from the pointer, the keys
 * and direct clicks. Most tests write to the loop's input, run a frame through UiFixture, then
 * read widget state or a list of recorded events. The DesktopKeyMap tests that stand alone use a
 * bare InputState and no world. Small nested components give event bindings and the OnGui callback
 * something to act on.
 */
using System.Numerics;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>
    /// The returned list is live: listeners keep adding to it after the call, so a test can check
    /// it at several moments. The name prefix tells which button an entry came from.
    /// </summary>
    private static List<string> Record(Button b, string name)
    {
        var calls = new List<string>();
        b.OnPress.AddListener(() => calls.Add(name + ".press"));
        b.OnRelease.AddListener(() => calls.Add(name + ".release"));
        b.OnClick.AddListener(() => calls.Add(name + ".click"));
        return calls;
    }

    [Fact]
    public void HitTest_TopmostRaycastTargetWins_InactiveAndNonTargetsIgnored()
    {
        var f = new UiFixture();
        var back = f.Panel("Back", null, Vector2.Zero, new(400, 400));
        var front = f.Panel("Front", null, new(100, 100), new(100, 100));
        // Ghost, Gone and Disabled share Front's rectangle and come after it, so each would win
        // the hit if its own reason for being passed over were ignored.
        var ghost = f.Panel("Ghost", null, new(100, 100), new(100, 100));
        ghost.GetComponent<Image>()!.RaycastTarget = false;
        var gone = f.Panel("Gone", null, new(100, 100), new(100, 100));
        gone.SetActive(false);
        var disabled = f.Panel("Disabled", null, new(100, 100), new(100, 100));
        disabled.GetComponent<Image>()!.Enabled = false;
        f.Label(front, "text over it");
        var ui = f.Loop.Ui;
        // No frame has run yet, so the layout has to be brought up to date by hand before HitTest
        // can find anything.
        ui.Refresh(new(1280, 720));

        Assert.Equal(front, ui.HitTest(new(150, 150))?.Object);
        Assert.Equal(back, ui.HitTest(new(50, 50))?.Object);
        Assert.Null(ui.HitTest(new(500, 500)));
    }

    [Fact]
    public void Tap_PressesReleasesAndClicks_InOrderWithPressedTintMeanwhile()
    {
        var f = new UiFixture();
        var b = f.ButtonAt("Play", new(100, 100), new(200, 80));
        f.Label(b.Owner, "Play");
        var calls = Record(b, "play");

        // Press and tint are checked while the pointer is still down, because release and click
        // must wait for the frame in which it goes up.
        f.PointerDown(new(150, 120));
        Assert.Equal(["play.press"], calls);
        Assert.Equal(b.PressedColor, b.CurrentTint);

        f.PointerUp(new(150, 120));
        Assert.Equal(["play.press", "play.release", "play.click"], calls);
        Assert.Equal(b.NormalColor, b.CurrentTint);
    }

    [Fact]
    public void ReleaseAwayFromButton_ReleasesWithoutClick()
    {
        var f = new UiFixture();
        var b = f.ButtonAt("Hold", new(100, 100), new(200, 80));
        var calls = Record(b, "hold");

        f.PointerDown(new(150, 120));
        // The pointer leaves while still held. The button must still get its release, or it would
        // stay pressed, but the click depends on where the pointer is let go.
        f.Loop.Input.SetPointer(new(600, 600), true);
        f.Step();
        f.PointerUp(new(600, 600));

        Assert.Equal(["hold.press", "hold.release"], calls);
    }

    [Fact]
    public void NotInteractableOrCoveredButton_DoesNothing()
    {
        var f = new UiFixture();
        var off = f.ButtonAt("Off", new(0, 0), new(100, 100));
        off.Interactable = false;
        var under = f.ButtonAt("Under", new(200, 0), new(100, 100));
        // Cover has an Image and no Button; that is enough to keep the pointer from what lies
        // beneath.
        f.Panel("Cover", null, new(200, 0), new(100, 100));
        var calls = Record(off, "off");
        calls.AddRange(Record(under, "under"));

        f.Tap(new(50, 50));
        f.Tap(new(250, 50));

        Assert.Empty(calls);
        Assert.Equal(off.DisabledColor, off.CurrentTint);
        // A direct click obeys Interactable as well, and reports the refusal by returning false.
        Assert.False(f.Loop.Ui.Click(off));
    }

    [Fact]
    public void DirectClick_RunsBindingsLikeATap_ButNotOnHiddenButtons()
    {
        var f = new UiFixture();
        var target = f.World.CreateObject("Target");
        var counter = target.AddComponent<Counter>();
        var b = f.ButtonAt("B", Vector2.Zero, new(10, 10));
        // The binding names the component and method by string and carries a fixed argument, so
        // one click adds 3 to Total.
        b.OnClick.Add(new Binding(target, nameof(Counter), nameof(Counter.Add), 3));
        f.Step();

        Assert.True(f.Loop.Ui.Click(b));
        Assert.Equal(3, counter.Total);

        b.Owner.SetActive(false);
        // A frame runs after the button is hidden, as one did after it was created, so that the UI
        // pass has seen the change before Click is called.
        f.Step();
        Assert.False(f.Loop.Ui.Click(b));
        Assert.Equal(3, counter.Total);
    }

    public sealed class Counter : Component
    {
        public int Total;
        public void Add(int n) => Total += n;
    }

    [Fact]
    public void Slider_FollowsThePointerWhileDragged_AndOnlyWhenInteractable()
    {
        var f = new UiFixture();
        var s = f.Panel("Bar", null, new(100, 0), new(400, 40)).AddComponent<Slider>();
        var fill = f.Panel("Fill", s.Owner, Vector2.Zero, new(400, 40)).GetComponent<Image>()!;
        s.Fill = fill;

        // The bar spans x 100 to 500, so the value is (200 - 100) / 400 = 0.25.
        f.PointerDown(new(200, 20));
        Assert.Equal(0.25f, s.Value, 3);
        // 900 is far past the bar's end. The drag carries on outside the rectangle, and the value
        // is held at 1 instead of reaching 2.
        f.Loop.Input.SetPointer(new(900, 20), true);
        f.Step();
        Assert.Equal(1f, s.Value);
        Assert.Equal(1f, fill.FillAmount);
        f.PointerUp(new(900, 20));
        // With the pointer up, passing over the bar at x 300 must not set it to 0.5.
        f.Loop.Input.SetPointer(new(300, 20), false);
        f.Step();
        Assert.Equal(1f, s.Value);

        s.Interactable = false;
        // On an interactable bar this tap at the left end would give 0, so a value of 1 shows it
        // was ignored.
        f.Tap(new(100, 20));
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void Slider_AClickShorterThanAFrameSetsIt_AndItsKnobAndLabelFollowTheValue()
    {
        var f = new UiFixture();
        var s = f.Panel("Bar", null, new(100, 0), new(400, 40)).AddComponent<Slider>();
        var knob = f.Panel("Knob", s.Owner, Vector2.Zero, new(30, 30)).GetComponent<RectTransform>()!;
        s.Knob = knob;
        s.ValueLabel = f.Label(s.Owner, "");

        // Down and up between two frames, as a quick click on a busy machine arrives.
        f.Loop.Input.SetPointer(new(400, 20), true);
        // No frame runs between the two calls, so the input has to remember the press although the
        // pointer is already up when the UI looks.
        f.Loop.Input.SetPointer(new(400, 20), false);
        f.Step();

        // (400 - 100) / 400 = 0.75. The knob is moved by its anchors, not its offset, so it keeps
        // its place in proportion to the bar's width.
        Assert.Equal(0.75f, s.Value, 3);
        Assert.Equal(0.75f, knob.AnchorMin.X, 3);
        Assert.Equal(0.75f, knob.AnchorMax.X, 3);
        Assert.Equal("75%", s.ValueLabel.Content);
    }

    [Fact]
    public void ShortcutKey_PressesAndReleasesTheShownButton_NotACoveredOrHiddenOne()
    {
        var f = new UiFixture();
        var b = f.ButtonAt("Action", Vector2.Zero, new(50, 50));
        b.Shortcut = DesktopKeyMap.ActionKey;
        var calls = Record(b, "action");
        var keys = new DesktopKeyMap();

        // The E key also raises the action key named as the shortcut, so the button is pressed
        // without any pointer.
        keys.Apply(["E"], f.Loop.Input);
        f.Step();
        Assert.True(b.IsPressed);
        keys.Apply([], f.Loop.Input);
        f.Step();
        Assert.Equal(["action.press", "action.release", "action.click"], calls);

        // Dialog covers the button, and a shortcut respects that just as a tap does.
        var dialog = f.Panel("Dialog", null, Vector2.Zero, new(100, 100));
        keys.Apply(["Space"], f.Loop.Input);
        f.Step();
        Assert.False(b.IsPressed);

        dialog.SetActive(false);
        b.Owner.SetActive(false);
        // Space has to be let go for a frame first, or the next Apply would be a key still held
        // and not a new press, and the hidden button would go untested.
        keys.Apply([], f.Loop.Input);
        f.Step();
        keys.Apply(["Space"], f.Loop.Input);
        f.Step();
        // Still the three events of the first press: neither the covered nor the hidden attempt
        // added one.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void WalkStick_DragDeflects_KeysDriveItOtherwise_DisabledImageSilencesIt()
    {
        var f = new UiFixture();
        var stick = f.Panel("Stick", null, new(0, 520), new(200, 200)).AddComponent<WalkStick>();
        var reported = new List<float>();
        var sink = f.World.CreateObject("Sink").AddComponent<FloatSink>();
        // PassEventValue hands Take the event's own float in place of an argument fixed in the
        // binding.
        stick.OnVerticalChanged.Add(new Binding(sink.Owner, nameof(FloatSink), nameof(FloatSink.Take)) { PassEventValue = true });

        // The stick's centre is (100, 620), so this point is 100 above it, the full radius. Screen
        // y grows downwards while forward is positive, so the sign is turned round.
        f.PointerDown(new(100, 520)); // top edge: full forward
        Assert.Equal(new Vector2(0, 1), f.Loop.Input.Walk);
        f.PointerUp(new(100, 520));
        Assert.Equal(Vector2.Zero, f.Loop.Input.Walk);

        // With no drag going on, the keys set the stick's value, and a diagonal stays (1, 1)
        // without being shortened to length 1.
        f.Loop.Input.KeyWalk = new(1, 1);
        f.Step();
        Assert.Equal(new Vector2(1, 1), stick.Value);

        // KeyWalk is still (1, 1) here, so the zero comes from the disabled Image alone.
        stick.GetComponent<Image>()!.Enabled = false;
        f.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        // One entry for each change: drag, let go, keys, silenced. Frames that leave the vertical
        // value as it was add nothing.
        Assert.Equal([1f, 0f, 1f, 0f], sink.Values);
    }

    public sealed class FloatSink : Component
    {
        public List<float> Values = new();
        public void Take(float v) => Values.Add(v);
    }

    [Theory]
    [InlineData(new[] { "W" }, 0f, 1f)]
    [InlineData(new[] { "Up", "Left" }, -1f, 1f)]
    [InlineData(new[] { "S", "D" }, 1f, -1f)]
    [InlineData(new[] { "A", "D" }, 0f, 0f)]
    [InlineData(new[] { "Escape" }, 0f, 0f)]
    public void DesktopKeyMap_WalksWithArrowsAndWasd(string[] keys, float x, float y)
    {
        var input = new InputState();
        // Opposite keys add up to zero, and a key with no direction still registers as down
        // without moving the walk.
        new DesktopKeyMap().Apply(keys, input);
        Assert.Equal(new Vector2(x, y), input.KeyWalk);
        Assert.All(keys, k => Assert.True(input.GetKeyDown(k)));
    }

    [Fact]
    public void DesktopKeyMap_ActionFollowsSpaceOrE_AndLeavesOtherKeysAlone()
    {
        var input = new InputState();
        var map = new DesktopKeyMap();
        input.SetKey("F", true); // held by someone else, such as a play script
        map.Apply(["E"], input);
        Assert.True(input.GetKey("E") && input.GetKey("Action"));
        // Starting a new frame drops the down and up marks of the last one, so the checks below
        // see only what the second Apply changes.
        input.BeginFrame();
        // Trading E for Space lets E go, but the action they share stays held throughout, so it
        // must not count as pressed anew.
        map.Apply(["Space"], input);
        Assert.True(input.GetKeyUp("E"));
        Assert.False(input.GetKeyDown("Action"));
        Assert.True(input.GetKey("Action"));
        // An empty list releases the keys this map had pressed itself; F was set directly on the
        // input and stays down.
        map.Apply([], input);
        Assert.False(input.GetKey("Action"));
        Assert.True(input.GetKey("F"));
    }

    [Fact]
    public void ImmediateGuiButton_ClicksOnReleaseOverIt_AndRecordsWhatItDrew()
    {
        var f = new UiFixture();
        var screen = f.World.CreateObject("Screen").AddComponent<GuiScreen>();

        // (10, 160) lies inside the button's rectangle, which starts at y 150; (10, 10), used
        // further down, lies outside it.
        f.PointerDown(new(10, 160));
        Assert.Equal(0, screen.Clicks);
        f.PointerUp(new(10, 160));
        Assert.Equal(1, screen.Clicks);
        f.PointerDown(new(10, 10));
        f.PointerUp(new(10, 160)); // pressed elsewhere
        Assert.Equal(1, screen.Clicks);
        // Four frames have run by now, yet there are three commands: the list holds one frame's
        // drawing in call order and does not pile up.
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Texture], f.Loop.Gui.Commands.Select(c => c.Kind));
    }

    private sealed class GuiScreen : Component
    {
        public int Clicks;
        protected internal override void OnGui()
        {
            var gui = World.Service<ImmediateGui>();
            gui.Label(new UiRect(0, 0, 100, 20), "Test");
            // The one call both draws the button and tells whether it was clicked, so it has to
            // run in every frame, not just when a click is expected.
            if (gui.Button(new UiRect(0, 150, 500, 70), "Show_Ads")) Clicks++;
            gui.DrawTexture(new UiRect(384, 284, 33, 33), "textures/cross");
        }
    }
}
