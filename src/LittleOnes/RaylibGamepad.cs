/*
 * Passes each query straight to raylib for one fixed pad, holding no state between calls.
 */
using Raylib_cs;

namespace LittleOnes;

/// <summary>The window's first gamepad.</summary>
public sealed class RaylibGamepad : IGamepad
{
    /// <summary>
    /// raylib numbers gamepads from 0.
    /// </summary>
    private const int Pad = 0;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
