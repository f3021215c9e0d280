using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// A short animated picture that its scene binding hides 3 s (game time) later. A later call starts the 3 s
/// again: the walk control calls it whenever its forward value changes, which pointing the mother about does
/// all the time, and a hint shown on the way (a zone's "Press and Hold") must not go with an older call.
/// </summary>
public sealed class LoadGifAnim : Component
{
    public const double Delay = 3;

    public void Deactivate_Later()
    {
        CancelScheduled(nameof(Active_False));
        Schedule(nameof(Active_False), Delay);
    }

    public void Active_False() => Owner.SetActive(false);
}
