using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Editor;

/// <summary>
/// What lives on between the level maker and the level scene (a world service, so it outlives scene loads):
/// the made level being played and where to go back to, and the level the maker had open with its camera,
/// so "Try it" returns to the editor where the player left off.
/// </summary>
public sealed class MadeLevelSession
{
    public static MadeLevelSession Of(World world) => world.GetOrAddService(() => new MadeLevelSession());

    /// <summary>The made level the level scene plays instead of a stored level, or none.</summary>
    public MadeLevel? Playing { get; private set; }

    /// <summary>Its file's name in the data folder's levels folder ("my-level"), under which its best time is kept.</summary>
    public string PlayingName { get; private set; } = "";

    /// <summary>The scene the level's Next, skip and win lead back to.</summary>
    public string ReturnScene { get; private set; } = "";

    /// <summary>The level the maker had open, with its file name and camera, while it is being tried.</summary>
    public MadeLevel? Draft { get; set; }
    public string DraftName { get; set; } = "";
    public EditorView? DraftView { get; set; }

    /// <summary>The seconds the last win took, for the editor to show.</summary>
    public int? LastWinSeconds { get; set; }

    public void Play(MadeLevel level, string name, string returnScene)
    {
        Playing = level.Copy();
        PlayingName = name;
        ReturnScene = returnScene;
        LastWinSeconds = null;
    }

    /// <summary>The game's own levels are played from here on.</summary>
    public void Stop() => Playing = null;
}
