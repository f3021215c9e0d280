using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The gamepad as keys, the one mapping of the desktop: the D-pad and the left stick (past half way) for
/// the arrows, A for Enter and the action key, B for the back key, Start for the pause key; A, X, Y and the
/// shoulder buttons are held under names of their own as well (<see cref="GamepadKeys"/>). The left
/// stick and the triggers (throttle and brake) also give the walk control directly, so walking and
/// steering follow the stick's deflection; the right stick moves the camera like the mouse does.
/// </summary>
public static class GamepadMap
{
    private const float StickDeadZone = 0.2f;
    private const float StickAsKey = 0.5f;

    // Right-stick pixels per frame at full deflection, as if the mouse moved that far.
    private const float StickCameraSpeed = 12f;

    private static readonly (GamepadButton Button, string[] Names)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, [KeyNames.Of(KeyCode.Up)]), (GamepadButton.LeftFaceDown, [KeyNames.Of(KeyCode.Down)]),
        (GamepadButton.LeftFaceLeft, [KeyNames.Of(KeyCode.Left)]), (GamepadButton.LeftFaceRight, [KeyNames.Of(KeyCode.Right)]),
        (GamepadButton.RightFaceDown, [KeyNames.Of(KeyCode.Enter), DesktopKeyMap.ActionKey, GamepadKeys.A]), (GamepadButton.RightFaceRight, [BackAction.BackKey]),
        (GamepadButton.RightFaceLeft, [GamepadKeys.X]), (GamepadButton.RightFaceUp, [GamepadKeys.Y]),
        (GamepadButton.LeftTrigger1, [GamepadKeys.LeftShoulder]), (GamepadButton.RightTrigger1, [GamepadKeys.RightShoulder]),
        (GamepadButton.MiddleRight, [BackAction.PauseKey]),
    ];

    /// <summary>Adds the key names the pad holds to <paramref name="held"/>; returns the walk vector when the stick or a trigger is deflected.</summary>
    public static Vector2? Hold(IGamepad pad, List<string> held)
    {
        if (!pad.IsAvailable) return null;
        foreach (var (button, names) in Buttons)
            if (pad.IsDown(button)) held.AddRange(names);
        var stick = new Vector2(Axis(pad, GamepadAxis.LeftX), -Axis(pad, GamepadAxis.LeftY));
        if (stick.X > StickAsKey) held.Add(KeyNames.Of(KeyCode.Right));
        if (stick.X < -StickAsKey) held.Add(KeyNames.Of(KeyCode.Left));
        if (stick.Y > StickAsKey) held.Add(KeyNames.Of(KeyCode.Up));
        if (stick.Y < -StickAsKey) held.Add(KeyNames.Of(KeyCode.Down));
        float throttle = (pad.Axis(GamepadAxis.RightTrigger) + 1) / 2;
        float brake = (pad.Axis(GamepadAxis.LeftTrigger) + 1) / 2;
        var walk = stick + new Vector2(0, Math.Clamp(throttle, 0, 1) - Math.Clamp(brake, 0, 1));
        if (walk.Length() < StickDeadZone) return null;
        return walk.Length() > 1 ? Vector2.Normalize(walk) : walk;
    }

    /// <summary>The right stick as a mouse movement this frame, in pixels (y down).</summary>
    public static Vector2 Look(IGamepad pad) =>
        pad.IsAvailable ? new Vector2(Axis(pad, GamepadAxis.RightX), Axis(pad, GamepadAxis.RightY)) * StickCameraSpeed : Vector2.Zero;

    private static float Axis(IGamepad pad, GamepadAxis axis)
    {
        float v = pad.Axis(axis);
        return MathF.Abs(v) < StickDeadZone ? 0 : v;
    }
}
