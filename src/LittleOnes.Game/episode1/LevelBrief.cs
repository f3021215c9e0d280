using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// On a level container's root: what the level is, as data of the level file. The level controller reads
/// the brief's title and text, the time limit, the trail and the kind of level from here, so a new level is a
/// new file and a line under the controller's <c>levels</c>, and no code.
/// </summary>
public sealed class LevelBrief : Component
{
    /// <summary>The mission's title, typed out on the brief.</summary>
    public string Title = "";

    /// <summary>The mission's detail, which the errands later replace with their hints.</summary>
    public string Text = "";

    /// <summary>Seconds on the countdown, and what more time restores.</summary>
    public int TimeLimit;

    /// <summary>The family car is created at child 1 (the car's start pose) when the level opens.</summary>
    public bool Car;

    /// <summary>Any completed press-and-hold completes the level.</summary>
    public bool HoldCompletes;

    /// <summary>The level is about the baby girl: she cries when time runs out.</summary>
    public bool BabyCries;

    /// <summary>Where a made level is played ("home", "park"); the level maker opens it there.</summary>
    public string Place = "";

    /// <summary>The guide trail: its children are the legs the errands light one after another.</summary>
    public SceneObject? Trail;

    /// <summary>The brief's line that names the time.</summary>
    public string TimeLine => $"You have {TimeLimit} seconds.";
}
