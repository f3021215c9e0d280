using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// A place the mother walks to: the first time her body enters its trigger volume, the scene's
/// <see cref="OnArrived"/> bindings fire (the end of a walk calls <see cref="Move.EndFunction"/>).
/// Later visits do nothing, so a walk ends once.
/// </summary>
public sealed class PlayerArrival : Component
{
    public BindingList OnArrived = new();

    private bool _arrived;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_arrived || other.Owner.Tag != Tags.Player) return;
        _arrived = true;
        OnArrived.Invoke(World);
    }
}
