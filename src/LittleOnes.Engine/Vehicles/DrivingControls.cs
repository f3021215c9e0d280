using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Vehicles;

/// <summary>The on-screen driving buttons: held down, they give throttle, brake and steering.</summary>
public sealed class DrivingControls : Component
{
    public Button? Accelerate;
    public Button? Brake;
    public Button? Left;
    public Button? Right;

    /// <summary>x steering (right positive), y throttle (brake negative), each -1, 0 or 1.</summary>
    public Vector2 Value => !IsActiveAndEnabled ? Vector2.Zero : new Vector2(Held(Right) - Held(Left), Held(Accelerate) - Held(Brake));

    private static int Held(Button? b) => b is { IsPressed: true, IsActiveAndEnabled: true } ? 1 : 0;
}
