using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Shows one face of a primitive character at a time from its <see cref="Animator"/>: crying while "Cry" is
/// set, looking sick while "sick" is set or the character plays the dizzy gesture, smiling otherwise. Each
/// face is a group of drawn parts (mouth, brows, tears...) under the head; a face left empty is skipped.
/// </summary>
public sealed class FaceExpression : Component
{
    public Transform? Smile, Cry, Sick;

    /// <summary>While off the faces stay as the scene set them (a still picture of a face).</summary>
    public bool FollowAnimator = true;

    private Animator? _animator;
    private Transform? _shown;

    protected internal override void OnStart() => _animator = GetComponent<Animator>();

    protected internal override void OnLateFrame()
    {
        if (_animator is null || !FollowAnimator) return;
        var face = Pick(_animator);
        if (face == _shown) return;
        _shown = face;
        foreach (var candidate in new[] { Smile, Cry, Sick })
            if (candidate is not null && candidate.Owner.IsAlive()) candidate.Owner.SetActive(candidate == face);
    }

    private Transform? Pick(Animator animator)
    {
        if (animator.GetBool("Cry")) return Cry ?? Smile;
        if (animator.GetBool("sick") || IsDizzy(animator)) return Sick ?? Smile;
        return Smile;
    }

    private bool IsDizzy(Animator animator) =>
        animator.GetBool("Action") && animator.HasController
        && AnimatorDeclarations.Of(World).Get(animator.Controller, World.Log)
            ?.GesturePose(animator.GetInteger(AnimatorDeclaration.GestureNumber)) == "Dizzy";
}
