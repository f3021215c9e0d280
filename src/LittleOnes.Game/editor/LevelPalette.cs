using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The game's own prefabs a made level is built from, as templates: the zone marker, the baby as she lies at
/// a pick-up, every person and prop of the palette by its kind's name, and the places' looks by content path.
/// The level maker and the level scene name the same file, so a level is built the same in both.
/// </summary>
public sealed class LevelPalette : Component
{
    public SceneObject? ZoneMarker;

    /// <summary>The baby girl lying where she is picked up and put down.</summary>
    public SceneObject? BabyAtZone;

    /// <summary>What shows Mom's start in the level maker, and the way she faces; in play she stands there herself.</summary>
    public SceneObject? StartMarker;

    /// <summary>People and props, by <see cref="PieceKind.Name"/>.</summary>
    public Dictionary<string, SceneObject> Pieces = new();

    /// <summary>The places' light and sky, by <see cref="Place.Look"/>.</summary>
    public Dictionary<string, SceneObject> Looks = new();
}
