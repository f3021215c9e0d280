using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// On a zone that gives the mother something (a pick-up, a finished cooking hold, a place she takes an
/// instrument up at): what she then carries, the hint that tells her where to take it, and the pose she
/// carries it in. The zone's name still decides the kind of step.
/// </summary>
public sealed class Handover : Component
{
    public CarriedItem Item;

    /// <summary>The brief's new text; empty keeps the one shown.</summary>
    public string Hint = "";

    /// <summary>Her "ActivityNo" while she carries it.</summary>
    public Activities Pose;
}
