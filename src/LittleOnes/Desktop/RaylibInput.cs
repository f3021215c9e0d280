using LittleOnes.Engine.Input;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>Copies the window's mouse and keyboard into the game's input state once a frame; the key map does the naming and walking.</summary>
public sealed class RaylibInput
{
    // The window's keys as the engine's key codes; letters and digits are mapped in a run below.
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.Backspace, KeyCode.Backspace),
    ];

    private readonly DesktopKeyMap _keyMap = new();
    private readonly List<string> _held = new();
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
        _keyMap.Apply(_held, input);

        if (pointer) input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var delta = Raylib.GetMouseDelta();
        input.SetAxis("Mouse X", delta.X);
        input.SetAxis("Mouse Y", -delta.Y); // up is positive, as the game expects
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove());
    }

    /// <summary>Shows or hides the system pointer as the game last asked, telling the window only of changes.</summary>
    public void ApplyCursor(PointerCursor cursor)
    {
        if (cursor.Visible == _cursorShown) return;
        _cursorShown = cursor.Visible;
        if (_cursorShown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
