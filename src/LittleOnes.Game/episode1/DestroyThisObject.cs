using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Removes its object 4 s (game time) after its first frame.</summary>
public sealed class DestroyThisObject : Component
{
    public const double Delay = 4;

    protected override void OnStart() => Schedule(nameof(Remove), Delay);

    private void Remove() => World.Destroy(Owner);
}
