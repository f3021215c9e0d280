using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>A short animated picture that its scene binding hides 3 s (game time) later.</summary>
public sealed class LoadGifAnim : Component
{
    public const double Delay = 3;

    public void Deactivate_Later() => Schedule(nameof(Active_False), Delay);

    public void Active_False() => Owner.SetActive(false);
}
