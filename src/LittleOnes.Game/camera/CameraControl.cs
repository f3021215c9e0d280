using LittleOnes.Engine.Input;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// One input binding of the follow camera: a pointer axis and/or a held key that change one quantity.
/// A held key changes it by <see cref="StepSize"/> per second; an axis by axis × step × 100 per second,
/// and an axis that moves this frame wins over the key.
/// </summary>
public sealed class CameraControl
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";
    public const string PointerXAxis = "Mouse X";
    public const string PointerYAxis = "Mouse Y";

    public TargetEnum target = TargetEnum.Distance;
    public float stepSize = 1f;
    public MouseCodeEnum mouseCode = MouseCodeEnum.None;
    public KeyCode keyCode = KeyCode.None;

    public CameraControl() { }

    public CameraControl(TargetEnum argTarget, KeyCode argKeyCode, float argStepSize) : this(argTarget, argKeyCode, MouseCodeEnum.None, argStepSize) { }

    public CameraControl(TargetEnum argTarget, MouseCodeEnum argMouseCode, float argStepSize) : this(argTarget, KeyCode.None, argMouseCode, argStepSize) { }

    public CameraControl(TargetEnum argTarget, KeyCode argKeyCode, MouseCodeEnum argMouseCode, float argStepSize)
    {
        target = argTarget;
        keyCode = argKeyCode;
        mouseCode = argMouseCode;
        stepSize = argStepSize;
    }

    public TargetEnum Target { get => target; set => target = value; }
    public float StepSize { get => stepSize; set => stepSize = value; }
    public MouseCodeEnum MouseCode { get => mouseCode; set => mouseCode = value; }
    public KeyCode KeyCode { get => keyCode; set => keyCode = value; }

    /// <summary>True while the bound key is held down.</summary>
    public bool IsPressed(InputState input) => keyCode != KeyCode.None && input.GetKey(keyCode);

    /// <summary>This frame's change of the bound quantity, for a frame of <paramref name="deltaTime"/> seconds.</summary>
    public float Value(InputState input, float deltaTime)
    {
        if (mouseCode is MouseCodeEnum.ScrollWheel or MouseCodeEnum.X or MouseCodeEnum.Y)
        {
            float a = mouseCode switch
            {
                MouseCodeEnum.ScrollWheel => 0f - input.GetAxis(ScrollWheelAxis),
                MouseCodeEnum.X => input.GetAxis(PointerXAxis),
                _ => input.GetAxis(PointerYAxis),
            };
            float v = a * stepSize * 100f * deltaTime;
            if (v != 0f) return v;
        }
        return IsPressed(input) ? stepSize * deltaTime : 0f;
    }
}
