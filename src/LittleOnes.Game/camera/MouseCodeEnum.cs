namespace LittleOnes.Game.Cameras;

/// <summary>Which pointer axis drives a binding: the scroll wheel (read with its sign turned round), or the pointer's movement.</summary>
public enum MouseCodeEnum
{
    None = 0,
    ScrollWheel = 1,
    X = 2,
    Y = 3,
}
