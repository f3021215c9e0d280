using Raylib_cs;

namespace LittleOnes;

/// <summary>The first gamepad as this frame finds it: the window's (<see cref="RaylibGamepad"/>) or a test's.</summary>
public interface IGamepad
{
    bool IsAvailable { get; }
    bool IsDown(GamepadButton button);

    /// <summary>A stick's axis from -1 to 1 (y down), or a trigger's from -1 at rest to 1 pulled all the way.</summary>
    float Axis(GamepadAxis axis);
}
