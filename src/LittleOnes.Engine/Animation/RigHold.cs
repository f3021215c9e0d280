namespace LittleOnes.Engine.Animation;

/// <summary>How a character holds what it shows: in both arms in front, or hanging from either hand (a bag).</summary>
[Flags]
public enum RigHold
{
    None = 0,
    InArms = 1,
    LeftHangs = 2,
    RightHangs = 4,
}
