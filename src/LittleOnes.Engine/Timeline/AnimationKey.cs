namespace LittleOnes.Engine.Timeline;

/// <summary>
/// An animation parameter set at a moment: a boolean (value 0 or 1), an integer or a number; or a gesture or an
/// activity by its pose name (<paramref name="Parameter"/>), which sets "Action" or "Activity" and the number that
/// the character's animator file gives that pose.
/// </summary>
public readonly record struct AnimationKey(double Time, string Parameter, AnimationKeyKind Kind, float Value = 0);
