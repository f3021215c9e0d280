namespace LittleOnes.Engine.Animation;

/// <summary>
/// Keeps what its object shows in a character's hand whatever the pose: each frame the object takes the
/// hand's position and turn, so its children, placed in the hand's frame (-y towards the fingers, +z the
/// palm's front) with their grip at its origin, move with the arm. It lives outside the hand on purpose:
/// anything drawn under the rig's hand point means "holding something".
/// </summary>
public sealed class HeldInHand : Component
{
    public Transform? Hand;

    /// <summary>The thing hangs from the hand (a bag): the arm holding it stays down, a little out from the body.</summary>
    public bool Hangs;

    protected internal override void OnLateFrame()
    {
        if (Hand is null || !Hand.Owner.IsAlive()) return;
        Owner.Transform.SetPositionAndRotation(Hand.Position, Hand.Rotation);
    }
}
