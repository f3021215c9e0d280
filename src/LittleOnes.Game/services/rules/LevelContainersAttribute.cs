using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Rules;

/// <summary>
/// Marks a level controller's node whose child i holds level i. The content checker holds each container to the
/// levels' layout: child 0 is the mother's start pose (never a zone), and every zone in it (a trigger collider)
/// has a tag and a name the episode's code knows: the public text constants of <see cref="ZoneTags"/> (the shared
/// <see cref="Tags"/> count too) and of <see cref="ZoneNames"/>. A zone with one of the episode's tags, or, where
/// <see cref="UntaggedZonesActByName"/> is set, an untagged zone, needs a known name.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelContainersAttribute(Type zoneTags, Type zoneNames) : Attribute
{
    public Type ZoneTags { get; } = zoneTags;
    public Type ZoneNames { get; } = zoneNames;

    /// <summary>Zones act by their name alone, whatever their tag (Episode 2's "ReachCar" and the like).</summary>
    public bool UntaggedZonesActByName { get; init; }
}
