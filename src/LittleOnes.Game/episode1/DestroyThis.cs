using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Removes its object 7 s (game time) after its first frame.</summary>
public sealed class DestroyThis : Component
{
    public const double Delay = 7;

    protected override void OnStart() => Schedule(nameof(Remove), Delay);

    private void Remove() => World.Destroy(Owner);
}
