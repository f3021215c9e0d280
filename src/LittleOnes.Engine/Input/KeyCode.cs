namespace LittleOnes.Engine.Input;

/// <summary>
/// Keyboard keys by number, for settings that store a key as a number (a camera binding's key, say).
/// The numbers are the usual ones for these keys; <see cref="DesktopKeyMap.NameOf"/> gives the name
/// <see cref="InputState"/> knows each by.
/// </summary>
public enum KeyCode
{
    None = 0,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
}
