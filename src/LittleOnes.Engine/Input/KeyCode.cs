namespace LittleOnes.Engine.Input;

/// <summary>
/// The keys the game knows, as codes. Each has a name (<see cref="KeyNames"/>), which is what
/// <see cref="InputState"/>, play scripts and buttons' shortcuts use; the desktop input maps its
/// keyboard onto these codes.
/// </summary>
public enum KeyCode
{
    None,

    /// <summary>The back key.</summary>
    Escape,
    Space,
    Enter,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    LeftShift,
    RightShift,
    LeftControl,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    /// <summary>The digit keys above the letters, named "0" to "9".</summary>
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
}
