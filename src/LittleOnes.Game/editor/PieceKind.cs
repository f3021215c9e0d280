using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// One entry of the level maker's palette. An errand piece becomes a zone of the level (its name and tag are the
/// ones the Episode 1 rules act on, <see cref="Handover"/> what it gives her); a person or a prop is an instance of
/// one of the game's prefabs (<see cref="Prefab"/>).
/// </summary>
public sealed record PieceKind(string Name, string Label, PieceCategory Category)
{
    /// <summary>The zone's object name; for a put-down it follows from what the level hands over.</summary>
    public string ZoneName { get; init; } = "";
    public string Tag { get; init; } = "";
    public CarriedItem? Gives { get; init; }
    public string Hint { get; init; } = "";
    public Activities Pose { get; init; }

    /// <summary>A hold here completes the level.</summary>
    public bool HoldCompletes { get; init; }

    /// <summary>The content path of the prefab of a person or a prop.</summary>
    public string Prefab { get; init; } = "";

    public bool IsZone => Tag.Length > 0;
}
