/*
 * Feeds keys and pointer changes to the UI loop and checks which handler or button answers. Input
 * set on the loop is handled at the next Step, so a test changes the scene, steps, and then reads
 * the focused element or the names that listeners put in _calls. Panels made later lie over
 * earlier ones, and several tests use that order to cover a button or a dialog.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

/// <summary>The back and pause keys, focus loss, keyboard focus and input that comes and goes within one frame.</summary>
public class BackAndFocusTests
{
    /// <summary>
    /// Has no behaviour of its own here; being an IBackKeyHandler is enough to claim the back key
    /// from the handlers below it.
    /// </summary>
    private sealed class SelfClosing : Component, IBackKeyHandler;

    private readonly UiFixture _f = new();
    private readonly List<string> _calls = new();

    private BackAction Back(SceneObject on, string name, bool isPause = false)
    {
        var action = on.AddComponent<BackAction>();
        action.IsPause = isPause;
        action.OnBack.AddListener(() => _calls.Add(name));
        return action;
    }

    /// <summary>
    /// Press and release fall in separate frames, so one tap takes two steps.
    /// </summary>
    private void Tap(string key)
    {
        _f.Loop.Input.SetKey(key, true);
        _f.Step();
        _f.Loop.Input.SetKey(key, false);
        _f.Step();
    }

    public static TheoryData<string, string[]> Keys => new()
    {
        // what happens, -> which back actions run
        { "back", ["dialog"] },
        { "pause", [] },
        { "focus lost", [] },
        { "back with the dialog closed", ["hud"] },
        { "pause with the dialog closed", ["hud"] },
        { "focus lost with the dialog closed", ["hud"] },
        { "back under a self-closing panel", [] },
        { "back under a button answering Escape", [] },
    };

    /// <summary>
    /// The text of a case drives its setup. "closed" does not match "self-closing", so the dialog
    /// stays open under the Offer panel. The dialog's action is not a pause action, so with it open
    /// the pause key and focus loss run nothing; they do not fall through to the hud, which answers
    /// once the dialog is gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void TheTopmostBackHandler_TakesTheKey_AndOnlyAPauseTakesStartOrFocusLoss(string what, string[] expected)
    {
        var hud = _f.Panel("Hud", null, Vector2.Zero, new(1280, 720));
        Back(hud, "hud", isPause: true);
        var dialog = _f.Panel("PauseDialog", null, new(400, 200), new(400, 300));
        Back(dialog, "dialog");
        if (what.Contains("closed")) dialog.SetActive(false);
        if (what.Contains("self-closing")) _f.Panel("Offer", null, new(0, 0), new(300, 300)).AddComponent<SelfClosing>();
        // The button is made last and has the back key as its shortcut, so it takes the key before
        // the dialog does; its click is not recorded, hence the empty list.
        if (what.Contains("Escape")) _f.ButtonAt("No", new(0, 0), new(300, 300)).Shortcut = BackAction.BackKey;
        _f.Step();

        if (what.StartsWith("back")) Tap(BackAction.BackKey);
        else if (what.StartsWith("pause")) Tap(BackAction.PauseKey);
        else
        {
            _f.Loop.Input.FocusLost = true;
            _f.Step();
        }

        Assert.Equal(expected, _calls);
    }

    /// <summary>
    /// Three taps leave two entries. The first clicks Close, the second is blocked by the cover,
    /// and the third reaches the object outside the canvas because the canvas action is disabled by
    /// then.
    /// </summary>
    [Fact]
    public void BackAction_ClicksItsButtonWhereAFingerCould_AndOffCanvasActionsAnswerWhenNothingOnScreenDoes()
    {
        var close = _f.ButtonAt("Close", new(100, 100), new(100, 50));
        close.OnClick.AddListener(() => _calls.Add("close"));
        _f.Canvas.AddComponent<BackAction>().Button = close;
        var level = _f.World.CreateObject("Level");
        Back(level, "level pause");

        Tap(BackAction.BackKey);
        var cover = _f.Panel("Cover", null, new(90, 90), new(200, 100));
        Tap(BackAction.BackKey);
        cover.SetActive(false);
        _f.Canvas.GetComponent<BackAction>()!.Enabled = false;
        Tap(BackAction.BackKey);

        // Covered, the close button is not clicked through the panel over it.
        Assert.Equal(["close", "level pause"], _calls);
    }

    /// <summary>
    /// The input has to be queued as changes, not kept as a current state: by the time of the
    /// single step the pointer and the key are both up again, and reading only the state would miss
    /// them.
    /// </summary>
    [Fact]
    public void KeysAndClicksWithinOneFrame_AreAllDelivered_PressBeforeRelease()
    {
        var play = _f.ButtonAt("Play", new(100, 100), new(200, 80));
        play.OnPress.AddListener(() => _calls.Add("press"));
        play.OnClick.AddListener(() => _calls.Add("click"));
        Back(_f.Canvas, "back");
        var input = _f.Loop.Input;

        // A 0 ms click and a 0 ms tap on the back key, both between the same two frames.
        input.SetPointer(new(150, 120), true);
        input.SetPointer(new(150, 120), false);
        input.SetKey(BackAction.BackKey, true);
        input.SetKey(BackAction.BackKey, false);
        _f.Step();

        Assert.Equal(["press", "click", "back"], _calls);
    }

    /// <summary>
    /// The fourth Tab wraps from Bottom to TopLeft. Down passes over the covered button, though it
    /// is nearer than Bottom. Up from Bottom is a tie, as both top buttons are equally far to each
    /// side, and it goes to TopLeft.
    /// </summary>
    [Fact]
    public void Focus_TabWalksReadingOrder_ArrowsGoToTheNearest_EnterClicks()
    {
        var names = new[] { "TopLeft", "TopRight", "Bottom" };
        var at = new Vector2[] { new(100, 100), new(700, 100), new(400, 500) };
        var buttons = names.Select((n, i) =>
        {
            var b = _f.ButtonAt(n, at[i], new(200, 80));
            b.OnClick.AddListener(() => _calls.Add(n));
            return b;
        }).ToArray();
        var covered = _f.ButtonAt("Covered", new(400, 300), new(50, 50));
        _f.Panel("Cover", null, new(390, 290), new(80, 80));
        var ui = _f.Loop.Ui;
        _f.Step();
        Assert.Null(ui.Focused);

        var seen = new List<string?>();
        foreach (var key in new[] { "Tab", "Tab", "Tab", "Tab", "Down", "Up", "Right", "Left" })
        {
            Tap(key);
            seen.Add(ui.Focused?.Owner.Name);
        }
        Assert.Equal(["TopLeft", "TopRight", "Bottom", "TopLeft", "Bottom", "TopLeft", "TopRight", "TopLeft"], seen);
        Assert.DoesNotContain(covered.Owner.Name, seen);

        // Focus moves to TopRight, where Enter and Space each click once.
        Tap("Right");
        Tap("Enter");
        Tap("Space");
        Assert.Equal(["TopRight", "TopRight"], _calls);
    }

    /// <summary>
    /// Opening the dialog takes the focus from Settings to its own default. Closing it brings back
    /// the screen's default, Play, and not the button that was focused before.
    /// </summary>
    [Fact]
    public void ADefaultButton_IsFocusedWhenItsDialogOpens_AndTheScreensAgainWhenItCloses()
    {
        var play = _f.ButtonAt("Play", new(100, 100), new(200, 80));
        play.Default = true;
        _f.ButtonAt("Settings", new(900, 100), new(200, 80));
        var dialog = _f.Panel("Quit", null, new(300, 300), new(600, 300));
        dialog.SetActive(false);
        var yes = _f.ButtonAt("Yes", new(50, 50), new(200, 80), dialog);
        yes.Default = true;
        yes.OnClick.AddListener(() => _calls.Add("yes"));
        var ui = _f.Loop.Ui;

        _f.Step();
        Assert.Equal("Play", ui.Focused?.Owner.Name);
        Tap("Right");
        Assert.Equal("Settings", ui.Focused?.Owner.Name);
        dialog.SetActive(true);
        _f.Step();
        Assert.Equal("Yes", ui.Focused?.Owner.Name);
        Tap("Enter");
        Assert.Equal(["yes"], _calls);
        dialog.SetActive(false);
        _f.Step();
        Assert.Equal("Play", ui.Focused?.Owner.Name);
    }

    [Fact]
    public void AnArrowWithNothingThatWay_GoesOnInReadingOrder_RoundTheEnd()
    {
        // A row of three: Down has nothing below, so it goes to the next; Up from the first to the last.
        foreach (var (name, x) in new[] { ("A", 100f), ("B", 400f), ("C", 700f) }) _f.ButtonAt(name, new(x, 300), new(200, 80));
        var ui = _f.Loop.Ui;

        // Down from C wraps to A, and Up from A then wraps back to C.
        var seen = new List<string?>();
        foreach (var key in new[] { "Tab", "Down", "Down", "Down", "Up" })
        {
            Tap(key);
            seen.Add(ui.Focused?.Owner.Name);
        }

        Assert.Equal(["A", "B", "C", "A", "C"], seen);
    }

    /// <summary>
    /// The value goes 0.5, 0.6, 0.7, 0.6. Down then changes nothing on the slider and moves the
    /// focus to the button below it.
    /// </summary>
    [Fact]
    public void AFocusedSlider_MovesByATenthWithLeftAndRight_UpAndDownLeaveIt()
    {
        var slider = _f.Panel("Volume", null, new(100, 100), new(300, 40)).AddComponent<Slider>();
        slider.Value = 0.5f;
        var values = new List<float>();
        // Added after the starting value is set, so the list holds only changes made by keys.
        slider.OnValueChanged.AddListener(() => values.Add(slider.Value));
        _f.ButtonAt("Close", new(100, 300), new(200, 80));
        var ui = _f.Loop.Ui;

        foreach (var key in new[] { "Tab", "Right", "Right", "Left", "Down" }) Tap(key);

        // Rounded because repeated steps of a tenth are not exact in float.
        Assert.Equal([0.6f, 0.7f, 0.6f], values.Select(v => MathF.Round(v, 3)));
        Assert.Equal("Close", ui.Focused?.Owner.Name);
    }

    /// <summary>
    /// The stick takes over the arrows only: Down focuses nothing, while Tab still reaches the
    /// button.
    /// </summary>
    [Fact]
    public void Arrows_WalkInsteadOfMovingTheFocus_WhileAWalkStickCanBeUsed()
    {
        _f.ButtonAt("Pause", new(100, 100), new(100, 60));
        var stick = _f.Panel("Stick", null, new(100, 400), new(200, 200));
        stick.AddComponent<WalkStick>();
        var ui = _f.Loop.Ui;

        Tap("Down");
        Assert.Null(ui.Focused);
        Tap("Tab");
        Assert.Equal("Pause", ui.Focused?.Owner.Name);
    }
}
