namespace LittleOnes.Engine.Input;

/// <summary>
/// The names a gamepad's buttons are held under when no key of the keyboard stands for them: the host holds
/// these as it holds keys, and a screen that gives the pad a use of its own reads them as keys. A is also
/// held as Enter and the action key, B as the back key, Start as the pause key, the D-pad as the arrows.
/// </summary>
public static class GamepadKeys
{
    public const string A = "PadA";
    public const string X = "PadX";
    public const string Y = "PadY";
    public const string LeftShoulder = "PadLB";
    public const string RightShoulder = "PadRB";
}
