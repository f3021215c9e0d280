using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>
/// Copies the window's mouse, keyboard and first gamepad into the game's input state once a frame; the
/// key map does the naming and walking. Presses that began and ended between two frames are not lost:
/// raylib queues key presses, and the X server's raw button events tell of clicks raylib never saw down,
/// so such a key or click is delivered as a press followed by a release, in that order.
/// <para>
/// The gamepad stands in for keys: the D-pad and the left stick (past half way) for the arrows, A for
/// Enter and the action key, B for the back key, Start for the pause key, the triggers for throttle and
/// brake. The left stick and the triggers also set the walk control directly, so walking and steering
/// follow the stick's deflection; the right stick moves the camera like the mouse does.
/// </para>
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.2f;
    private const float StickAsKey = 0.5f;

    // Right-stick pixels per frame at full deflection, as if the mouse moved that far.
    private const float StickCameraSpeed = 12f;

    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.Tab, "Tab"),
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
        (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"), (KeyboardKey.LeftControl, "LeftControl"),
        (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.KpEnter, "Enter"),
    ];

    private static readonly (GamepadButton Button, string[] Names)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, ["Up"]), (GamepadButton.LeftFaceDown, ["Down"]),
        (GamepadButton.LeftFaceLeft, ["Left"]), (GamepadButton.LeftFaceRight, ["Right"]),
        (GamepadButton.RightFaceDown, ["Enter", DesktopKeyMap.ActionKey]), (GamepadButton.RightFaceRight, [BackAction.BackKey]),
        (GamepadButton.MiddleRight, [BackAction.PauseKey]),
    ];

    private readonly DesktopKeyMap _keyMap = new();
    private readonly List<string> _held = new();
    private readonly List<string> _tapped = new();
    private readonly X11ButtonEvents _clicks = new();
    private readonly List<bool> _rawChanges = new();
    private readonly List<RawPress> _rawPresses = new();
    private int _raylibAhead;
    private long _polls;
    private bool _focused = true;

    // A raw press that raylib neither saw nor let go of within this many polls is forgotten.
    private const int StaleRawPolls = 30;

    private readonly record struct RawPress(long Poll, bool Released = false);

    public void Poll(InputState input, bool pointer)
    {
        _held.Clear();
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) _held.Add(name);
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(((char)k).ToString());
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(((char)k).ToString());
        var pad = PollGamepad();
        _keyMap.Apply(_held, input);
        DeliverTaps(input);
        if (pad is { } walk) input.KeyWalk = walk;

        if (pointer) PollPointer(input);
        var delta = Raylib.GetMouseDelta();
        var look = Raylib.IsGamepadAvailable(Gamepad)
            ? new Vector2(Axis(GamepadAxis.RightX), Axis(GamepadAxis.RightY)) * StickCameraSpeed
            : Vector2.Zero;
        input.SetAxis("Mouse X", delta.X + look.X);
        input.SetAxis("Mouse Y", -(delta.Y + look.Y)); // up is positive, as the game expects
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove());

        bool focused = Raylib.IsWindowFocused();
        if (_focused && !focused) input.FocusLost = true;
        _focused = focused;
    }

    /// <summary>Keys raylib saw go down this frame that are already up again: a press and a release, in order.</summary>
    private void DeliverTaps(InputState input)
    {
        _tapped.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (NameOf((KeyboardKey)code) is { } name && !_held.Contains(name, StringComparer.OrdinalIgnoreCase)) _tapped.Add(name);
        foreach (var name in _tapped)
        {
            bool action = name is "Space" or "E";
            input.SetKey(name, true);
            if (action) input.SetKey(DesktopKeyMap.ActionKey, true);
            input.SetKey(name, false);
            if (action) input.SetKey(DesktopKeyMap.ActionKey, false);
        }
    }

    // NOTE: raylib keeps only the button's state at the end of its event poll, so a click shorter than a
    // frame never shows as down there. The X server's raw presses are matched one for one with the presses
    // raylib saw; one that raylib has had a poll to see and did not, already let go, is delivered here.
    private void PollPointer(InputState input)
    {
        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        _polls++;
        _clicks.Drain(_rawChanges);
        foreach (bool press in _rawChanges)
        {
            if (press && _raylibAhead > 0) _raylibAhead--;
            else if (press) _rawPresses.Add(new RawPress(_polls));
            else if (_rawPresses.FindIndex(p => !p.Released) is var open and >= 0) _rawPresses[open] = _rawPresses[open] with { Released = true };
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (_rawPresses.Count > 0) _rawPresses.RemoveAt(0);
            else if (_clicks.Available) _raylibAhead++;
        }
        _rawPresses.RemoveAll(p => p.Poll < _polls - StaleRawPolls);
        if (!down && !input.PointerHeld && _rawPresses.FindIndex(p => p.Released && p.Poll < _polls) is var missed and >= 0)
        {
            _rawPresses.RemoveAt(missed);
            input.SetPointer(at, true);
            input.SetPointer(at, false);
            return;
        }
        input.SetPointer(at, down);
    }

    /// <summary>Holds the gamepad's keys; returns the stick's walk vector when it is deflected.</summary>
    private Vector2? PollGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return null;
        foreach (var (button, names) in PadButtons)
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) _held.AddRange(names);
        var stick = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        if (stick.X > StickAsKey) _held.Add("Right");
        if (stick.X < -StickAsKey) _held.Add("Left");
        if (stick.Y > StickAsKey) _held.Add("Up");
        if (stick.Y < -StickAsKey) _held.Add("Down");
        // Triggers rest at -1 and read 1 when pulled all the way.
        float throttle = (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1) / 2;
        float brake = (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) + 1) / 2;
        var walk = stick + new Vector2(0, Math.Clamp(throttle, 0, 1) - Math.Clamp(brake, 0, 1));
        if (walk.Length() < StickDeadZone) return null;
        return Vector2.Clamp(walk, -Vector2.One, Vector2.One);
    }

    private static float Axis(GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(v) < StickDeadZone ? 0 : v;
    }

    private static string? NameOf(KeyboardKey key)
    {
        foreach (var (k, name) in Keys)
            if (k == key) return name;
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.Zero and <= KeyboardKey.Nine) return ((char)key).ToString();
        return null;
    }

    public void Dispose() => _clicks.Dispose();
}
