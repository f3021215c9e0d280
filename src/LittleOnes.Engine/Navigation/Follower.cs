using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// Keeps its agent heading for <see cref="Target"/> and its animator's "Walk" on while the agent moves.
/// A plain follower for test scenes; the game's own followers bring their rules.
/// </summary>
public sealed class Follower : Component
{
    public Transform? Target;

    private NavigationAgent? _agent;
    private Animator? _animator;

    protected internal override void OnStart()
    {
        _agent = GetComponent<NavigationAgent>();
        _animator = GetComponentInChildren<Animator>();
    }

    protected internal override void OnFrame()
    {
        if (_agent is null || Target is null || !Target.Owner.IsAlive()) return;
        _agent.Destination = Target.Position;
        _animator?.SetBool("Walk", _agent.Velocity.LengthSquared() > 0.01f);
    }
}
