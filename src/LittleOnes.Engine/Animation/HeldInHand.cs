using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Keeps what its object shows in a character's hand whatever the pose: each frame the object takes the
/// hand's position and turn, so its children, placed in the hand's frame (-y towards the fingers, +z the
/// palm's front) with their grip at its origin, move with the arm. A thing that hangs keeps the turn of the
/// object it lives under instead, so it hangs straight down from the hand as the arm swings. It lives outside
/// the hand on purpose: anything drawn under the rig's hand point means "holding something".
/// </summary>
public sealed class HeldInHand : Component
{
    public Transform? Hand;

    /// <summary>The thing hangs from the hand (a bag): the arm holding it stays down, a little out from the body, and it hangs upright.</summary>
    public bool Hangs;

    protected internal override void OnLateFrame()
    {
        if (Hand is null || !Hand.Owner.IsAlive()) return;
        var turn = Hangs && Owner.Parent is { } holder ? holder.Transform.Rotation : Hand.Rotation;
        Owner.Transform.SetPositionAndRotation(Hand.Position, turn);
    }
}
