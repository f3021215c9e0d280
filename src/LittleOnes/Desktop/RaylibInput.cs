using System.Numerics;
using LittleOnes.Engine.Input;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>Copies the window's mouse and keyboard into the game's input state once a frame.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.Space, "Space"), (KeyboardKey.E, "E"), (KeyboardKey.Enter, "Enter"),
        (KeyboardKey.W, "W"), (KeyboardKey.A, "A"), (KeyboardKey.S, "S"), (KeyboardKey.D, "D"),
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
    ];

    public void Poll(InputState input)
    {
        foreach (var (key, name) in Keys) input.SetKey(name, Raylib.IsKeyDown(key));
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var delta = Raylib.GetMouseDelta();
        input.SetAxis("Mouse X", delta.X);
        input.SetAxis("Mouse Y", -delta.Y);
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove());
        input.Walk = Axis(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left) * Vector2.UnitX
                     + Axis(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down) * Vector2.UnitY;
    }

    private static float Axis(KeyboardKey plus, KeyboardKey plusAlt, KeyboardKey minus, KeyboardKey minusAlt) =>
        (Raylib.IsKeyDown(plus) || Raylib.IsKeyDown(plusAlt) ? 1f : 0f) - (Raylib.IsKeyDown(minus) || Raylib.IsKeyDown(minusAlt) ? 1f : 0f);
}
