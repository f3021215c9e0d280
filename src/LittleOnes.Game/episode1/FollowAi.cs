using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Makes a family member follow <see cref="Target"/> over the walkable floor, walking while more than
/// 2 units away, and stand still while the player is within its reach (its trigger volume).
/// </summary>
public sealed class FollowAi : Component
{
    /// <summary>Units from the target beyond which the follower walks.</summary>
    public const float WalkDistance = 2f;

    /// <summary>The agent's speed once the player has left the follower's reach.</summary>
    public const float FollowSpeed = 0.75f;

    public Transform? Target;
    public NavigationAgent? agent;
    public Animator? anim;

    private bool _reportedMissingTarget;

    protected override void OnStart()
    {
        agent = GetComponent<NavigationAgent>();
        anim = GetComponentInChildren<Animator>();
    }

    protected override void OnFrame()
    {
        if (Target is null || !Target.Owner.IsAlive())
        {
            if (!_reportedMissingTarget) World.Log.Warning($"FollowAi on '{Owner.Path}' has no target to follow");
            _reportedMissingTarget = true;
            return;
        }
        if (agent is not null) agent.Destination = Target.Position;
        anim?.SetBool(AnimatorParameters.Walk, System.Numerics.Vector3.Distance(Transform.Position, Target.Position) > WalkDistance);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player && agent is not null) agent.Speed = 0;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner.Tag == Tags.Player && agent is not null) agent.Speed = FollowSpeed;
    }
}
