using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Frontend;

#pragma warning disable CS8981 // the screens know this component by its lower-case name
/// <summary>An overlay that goes away by itself 4 s (game time) after it first shows.</summary>
public sealed class load : Component
#pragma warning restore CS8981
{
    protected override void OnStart() => Schedule(nameof(NOW), 4);

    public void NOW() => Owner.SetActive(false);
}
