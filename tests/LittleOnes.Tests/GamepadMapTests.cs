/*
 * Feeds made-up pads through GamepadMap and checks what comes out at the game's end. Hold turns a
 * pad into held key names and a walk vector, DesktopKeyMap puts the names into an InputState, and
 * the test reads keys and walk back from there. Looking around and an unavailable pad are checked
 * on GamepadMap directly.
 */
using System.Numerics;
using LittleOnes;
using LittleOnes.Engine.Input;
using Raylib_cs;

namespace LittleOnes.Tests;

/// <summary>
/// The gamepad through the desktop's mapping, with a pad state made up in the test (no machine here can
/// make a virtual pad): what the game sees in its input after one frame of held buttons and sticks.
/// </summary>
public class GamepadMapTests
{
    public sealed class FakePad(GamepadButton[] down, params (GamepadAxis Axis, float Value)[] axes) : IGamepad
    {
        public bool IsAvailable => true;
        public bool IsDown(GamepadButton button) => down.Contains(button);

        // Triggers rest at -1, as raylib reports them.
        public float Axis(GamepadAxis axis)
        {
            // An axis the case does not list falls through to its resting value, so a case names
            // only what the player moves.
            foreach (var (a, v) in axes)
                if (a == axis) return v;
            return axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1 : 0;
        }
    }

    /// <summary>
    /// The stick's vertical axis is negative when pushed up while walking forward is positive, so
    /// LeftY -0.4 is expected as a walk of (0, 0.4).
    /// </summary>
    public static TheoryData<string, FakePad, string[], Vector2> Cases => new()
    {
        // what the player does, the pad, the keys the game sees go down, the walk control
        { "A: press the focused button, or act", new([GamepadButton.RightFaceDown]), ["Enter", "Action", "PadA"], Vector2.Zero },
        { "X and Y: names of their own, and no key", new([GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp]), ["PadX", "PadY"], Vector2.Zero },
        { "the shoulder buttons (not the triggers): names of their own", new([GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1]), ["PadLB", "PadRB"], Vector2.Zero },
        { "B: back", new([GamepadButton.RightFaceRight]), ["Escape"], Vector2.Zero },
        { "Start: pause", new([GamepadButton.MiddleRight]), ["Pause"], Vector2.Zero },
        { "D-pad down: next button (and back, as the key does)", new([GamepadButton.LeftFaceDown]), ["Down"], new(0, -1) },
        { "stick right past half way: an arrow and a turn", new([], (GamepadAxis.LeftX, 0.8f)), ["Right"], new(0.8f, 0) },
        { "stick pushed up a little: walks, no arrow", new([], (GamepadAxis.LeftY, -0.4f)), [], new(0, 0.4f) },
        { "stick inside the dead zone: nothing", new([], (GamepadAxis.LeftX, 0.1f)), [], Vector2.Zero },
        { "right trigger all the way: full throttle", new([], (GamepadAxis.RightTrigger, 1f)), [], new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PadButtonsAndSticks_ReachTheGameAsKeysAndWalking(string what, FakePad pad, string[] keysDown, Vector2 walk)
    {
        var input = new InputState();
        var held = new List<string>();
        var keyMap = new DesktopKeyMap();

        var padWalk = GamepadMap.Hold(pad, held);
        keyMap.Apply(held, input);
        // Set after the key map has run, so a walk from the pad is the one checked below; with
        // null, whatever the keys left there stands.
        if (padWalk is { } w) input.KeyWalk = w;

        // Only these names are looked at, so a key newly mapped to the pad must be added here
        // before a case can expect it or notice it.
        var seen = new[] { "Enter", "Action", "Escape", "Pause", "Up", "Down", "Left", "Right", "PadA", "PadX", "PadY", "PadLB", "PadRB", "Q", "E" }.Where(input.GetKeyDown);
        // Both sides are sorted, so order does not matter, but a missing key and an extra one both
        // fail.
        Assert.True(keysDown.Order().SequenceEqual(seen.Order()), $"{what}: saw {string.Join(", ", seen)}");
        Assert.True(Vector2.Distance(walk, input.KeyWalk) < 1e-4f, $"{what}: walked {input.KeyWalk}");
    }

    [Fact]
    public void TheRightStick_LooksAround_AndNoPadGivesNothing()
    {
        Assert.Equal(new Vector2(-12, 0), GamepadMap.Look(new FakePad([], (GamepadAxis.RightX, -1f))));
        var unplugged = new UnpluggedPad();
        var held = new List<string>();
        Assert.Null(GamepadMap.Hold(unplugged, held));
        Assert.Empty(held);
        Assert.Equal(Vector2.Zero, GamepadMap.Look(unplugged));
    }

    /// <summary>
    /// Reports every button down and every axis at 1, so empty results can only come from heeding
    /// IsAvailable.
    /// </summary>
    private sealed class UnpluggedPad : IGamepad
    {
        public bool IsAvailable => false;
        public bool IsDown(GamepadButton button) => true;
        public float Axis(GamepadAxis axis) => 1;
    }
}
