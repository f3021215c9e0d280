using LittleOnes.Engine.Input;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>Copies the window's mouse and keyboard into the game's input state once a frame; the key map does the naming and walking.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.Tab, "Tab"),
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
        (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"), (KeyboardKey.LeftControl, "LeftControl"),
        (KeyboardKey.Backspace, "Backspace"),
    ];

    private readonly DesktopKeyMap _keyMap = new();
    private readonly List<string> _held = new();
    private bool _cursorShown = true;

    public void Poll(InputState input, bool pointer)
    {
        _held.Clear();
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) _held.Add(name);
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(((char)k).ToString());
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++)
            if (Raylib.IsKeyDown(k)) _held.Add(((char)k).ToString());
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
