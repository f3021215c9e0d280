using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Lets a cutscene drive a character instead of its own state machine, collider and physics body.</summary>
public class TimelineHandler : Component
{
    /// <summary>The state machine the character's animator had when this component was created.</summary>
    public string AnimatorController = "";

    public Animator m_Animator = null!;
    public Collider? collider;
    public Rigidbody? rigidbody;

    protected override void OnCreate() => Init();

    public void Init()
    {
        m_Animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"TimelineHandler on '{Owner.Path}' needs an Animator on the same object");
        AnimatorController = m_Animator.Controller;
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
    }

    /// <summary>Hands the character to a cutscene (true) or back to gameplay (false).</summary>
    public void IsTimeLine(bool timeline)
    {
        m_Animator.Controller = timeline ? "" : AnimatorController;
        if (collider.IsAlive()) collider.Enabled = !timeline;
        if (rigidbody.IsAlive()) rigidbody.IsKinematic = timeline;
    }
}
