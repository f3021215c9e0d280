/*
 * Checks CameraControl by feeding a hand-filled InputState to its Value and IsPressed methods, and
 * by reading back the fields that each constructor leaves at its defaults.
 */
using LittleOnes.Engine.Input;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

public class CameraControlTests
{
    /// <summary>
    /// The X and Y rows use a step of 0.5 yet expect the axis unchanged (3 stays 3, not 1.5), so
    /// the step has no part in mouse movement. A held key gives step times frame time: 2 * 0.02 =
    /// 0.04.
    /// </summary>
    [Theory]
    [InlineData(MouseCodeEnum.ScrollWheel, KeyCode.None, 2f, 0.1f, false, -0.4f)]   // the wheel's sign is turned round
    [InlineData(MouseCodeEnum.None, KeyCode.Left, -1f, 0f, true, -0.02f)]      // a held key: step per second
    [InlineData(MouseCodeEnum.None, KeyCode.Left, -1f, 0f, false, 0f)]
    [InlineData(MouseCodeEnum.ScrollWheel, KeyCode.Right, 2f, 0.1f, true, -0.4f)] // a moving axis wins over the key
    [InlineData(MouseCodeEnum.ScrollWheel, KeyCode.Right, 2f, 0f, true, 0.04f)]   // a still axis lets the key through
    [InlineData(MouseCodeEnum.X, KeyCode.None, 0.5f, 3f, false, 3f)]
    [InlineData(MouseCodeEnum.Y, KeyCode.None, 0.5f, -3f, false, -3f)]
    public void Value_IsThisFramesChange(MouseCodeEnum mouse, KeyCode key, float step, float axis, bool keyHeld, float expected)
    {
        var input = new InputState();
        // MouseCodeEnum.None also lands on the wheel here, which is harmless because the rows with
        // None pass an axis of 0.
        input.SetAxis(mouse switch { MouseCodeEnum.X => "Mouse X", MouseCodeEnum.Y => "Mouse Y", _ => "Mouse ScrollWheel" }, axis);
        // KeyCode.None falls to "Right", but the rows with None never hold the key.
        input.SetKey(key == KeyCode.Left ? "Left" : "Right", keyHeld);
        var control = new CameraControl(TargetEnum.PanX, key, mouse, step);
        Assert.Equal(expected, control.Value(input, 0.02f), 5);
    }

    [Theory]
    [InlineData(KeyCode.Left, "Left")]
    [InlineData(KeyCode.Right, "Right")]
    public void KeyBindings_ReadTheKeyByItsCode(KeyCode code, string held)
    {
        var input = new InputState();
        input.SetKey(held, true);
        Assert.True(new CameraControl(TargetEnum.PanX, code, 1f).IsPressed(input));
        // The key is still held in this input, so false comes from the missing binding and not
        // from an idle keyboard.
        Assert.False(new CameraControl().IsPressed(input)); // no key bound
    }

    [Fact]
    public void Constructors_FillTheOtherFieldsWithNone()
    {
        var plain = new CameraControl();
        Assert.Equal((TargetEnum.Distance, 1f, MouseCodeEnum.None, KeyCode.None), (plain.Target, plain.StepSize, plain.MouseCode, plain.KeyCode));
        var axis = new CameraControl(TargetEnum.Height, MouseCodeEnum.Y, 3f);
        Assert.Equal((TargetEnum.Height, 3f, MouseCodeEnum.Y, KeyCode.None), (axis.Target, axis.StepSize, axis.MouseCode, axis.KeyCode));
        var key = new CameraControl(TargetEnum.PanY, KeyCode.Up, -2f);
        Assert.Equal((TargetEnum.PanY, -2f, MouseCodeEnum.None, KeyCode.Up), (key.Target, key.StepSize, key.MouseCode, key.KeyCode));
    }
}
