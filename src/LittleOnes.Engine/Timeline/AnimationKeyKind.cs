namespace LittleOnes.Engine.Timeline;

/// <summary>What an animation key sets: a parameter of a kind, or a pose the animator file numbers.</summary>
public enum AnimationKeyKind
{
    Bool,
    Int,
    Number,
    Gesture,
    Activity,
}
