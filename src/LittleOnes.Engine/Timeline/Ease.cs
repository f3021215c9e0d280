namespace LittleOnes.Engine.Timeline;

/// <summary>How a keyframe is approached from the key before it.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,
    /// <summary>Holds the previous key's value until this key's time.</summary>
    Step,
}
