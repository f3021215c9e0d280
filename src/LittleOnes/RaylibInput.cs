using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// Copies the window's mouse, keyboard and first gamepad into the game's input state once a frame; the
/// key map does the naming and walking. Presses that began and ended between two frames are not lost:
/// raylib queues key presses, and the X server's raw button events tell of clicks raylib never saw down,
/// so such a key or click is delivered as a press followed by a release, in that order.
/// The first gamepad stands in for keys as <see cref="GamepadMap"/> maps it.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    // The window's keys as the engine's key codes; letters and digits are mapped in a run below.
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.KpEnter, KeyCode.Enter),
    ];

    private readonly DesktopKeyMap _keyMap = new();
    private readonly RaylibGamepad _pad = new();
    private readonly List<string> _held = new();
    private readonly List<string> _tapped = new();
    private readonly List<KeyboardKey> _queued = new();
    private readonly X11ButtonEvents _clicks = new();
    private readonly List<bool> _rawChanges = new();
    private readonly QuickClicks _quickClicks = new();
    private bool _focused = true;
    private bool _cursorShown = true;

    public void Poll(InputState input, bool pointer)
    {
        _held.Clear();
        foreach (var (key, code) in Keys)
            if (Raylib.IsKeyDown(key)) _held.Add(KeyNames.Of(code));
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(KeyNames.Of(KeyCode.A + (k - KeyboardKey.A)));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(KeyNames.Of(KeyCode.Alpha0 + (k - KeyboardKey.Zero)));
        var pad = GamepadMap.Hold(_pad, _held);
        _keyMap.Apply(_held, input);
        DeliverTaps(input);
        if (pad is { } walk) input.KeyWalk = walk;

        if (pointer) PollPointer(input);
        input.SetKey(InputState.RightMouseButton, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(InputState.MiddleMouseButton, Raylib.IsMouseButtonDown(MouseButton.Middle));
        for (int typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
            if (typed is > 0 and <= char.MaxValue) input.Type((char)typed);
        var delta = Raylib.GetMouseDelta();
        var look = GamepadMap.Look(_pad);
        input.SetAxis("Mouse X", delta.X + look.X);
        input.SetAxis("Mouse Y", -(delta.Y + look.Y)); // up is positive, as the game expects
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove());

        bool focused = Raylib.IsWindowFocused();
        if (_focused && !focused) input.FocusLost = true;
        _focused = focused;
    }

    /// <summary>
    /// Whether <paramref name="key"/> went down since the last poll, a tap already let go included (raylib's
    /// own check misses those: it compares the key's state at the end of two event polls).
    /// </summary>
    public bool WasPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queued.Contains(key);

    /// <summary>Keys raylib saw go down this frame that are already up again: a press and a release, in order.</summary>
    private void DeliverTaps(InputState input)
    {
        _tapped.Clear();
        _queued.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) _queued.Add((KeyboardKey)code);
        foreach (var queued in _queued)
            if (CodeOf(queued) is not KeyCode.None and var key && KeyNames.Of(key) is var name
                && !_held.Contains(name, StringComparer.OrdinalIgnoreCase)) _tapped.Add(name);
        foreach (var name in _tapped)
        {
            bool action = name == KeyNames.Of(KeyCode.Space) || name == KeyNames.Of(KeyCode.E);
            input.SetKey(name, true);
            if (action) input.SetKey(DesktopKeyMap.ActionKey, true);
            input.SetKey(name, false);
            if (action) input.SetKey(DesktopKeyMap.ActionKey, false);
        }
    }

    // NOTE: raylib keeps only the button's state at the end of its event poll, so a click shorter than a
    // frame never shows as down there; QuickClicks finds those in the X server's raw presses.
    private void PollPointer(InputState input)
    {
        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        _clicks.Drain(_rawChanges);
        bool overWindow = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
        if (_quickClicks.Poll(_rawChanges, overWindow, Raylib.IsMouseButtonPressed(MouseButton.Left), down, input.PointerHeld, _clicks.Available))
        {
            input.SetPointer(at, true);
            input.SetPointer(at, false);
            return;
        }
        input.SetPointer(at, down);
    }

    private static KeyCode CodeOf(KeyboardKey key)
    {
        foreach (var (k, code) in Keys)
            if (k == key) return code;
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z) return KeyCode.A + (key - KeyboardKey.A);
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) return KeyCode.Alpha0 + (key - KeyboardKey.Zero);
        return KeyCode.None;
    }

    /// <summary>Shows or hides the system pointer as the game last asked, telling the window only of changes.</summary>
    public void ApplyCursor(PointerCursor cursor)
    {
        if (cursor.Visible == _cursorShown) return;
        _cursorShown = cursor.Visible;
        if (_cursorShown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    public void Dispose() => _clicks.Dispose();
}
