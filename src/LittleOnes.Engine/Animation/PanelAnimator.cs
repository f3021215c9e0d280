using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Slides a user-interface panel between two places from a boolean of its <see cref="Animator"/>: the
/// brief panel's "MissionAnim", the dialogue box's "IsOpen". While the parameter is set the panel eases
/// to <see cref="ShownPosition"/>, otherwise to <see cref="HiddenPosition"/> (anchored positions of its
/// <see cref="RectTransform"/>). Like every animation it stands still while the animator has no state machine.
/// </summary>
public sealed class PanelAnimator : Component
{
    public string Parameter = "IsOpen";
    public Vector2 ShownPosition;
    public Vector2 HiddenPosition;

    /// <summary>Per second; higher arrives sooner.</summary>
    public float Speed = 8f;

    private Animator? _animator;
    private RectTransform? _rect;

    public bool IsShown => _animator?.GetBool(Parameter) == true;

    protected internal override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _rect = GetComponent<RectTransform>();
        if (_rect is not null && _animator is { HasController: true }) _rect.AnchoredPosition = IsShown ? ShownPosition : HiddenPosition;
    }

    protected internal override void OnFrame()
    {
        if (_rect is null || _animator is not { HasController: true }) return;
        var goal = IsShown ? ShownPosition : HiddenPosition;
        var t = MathUtil.Clamp01(Speed * World.Time.DeltaTime);
        var next = Vector2.Lerp(_rect.AnchoredPosition, goal, t);
        _rect.AnchoredPosition = Vector2.DistanceSquared(next, goal) < 0.01f ? goal : next;
    }
}
