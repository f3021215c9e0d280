using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Hides its object 2.5 s (game time) after its first frame.</summary>
public sealed class SetFalse : Component
{
    public const double Delay = 2.5;

    protected override void OnStart() => Schedule(nameof(SetFalseFun), Delay);

    public void SetFalseFun() => Owner.SetActive(false);
}
