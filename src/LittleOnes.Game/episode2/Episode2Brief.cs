using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// On an Episode 2 level container's root: what the level is, as data of its file. The level controller
/// reads its heading, brief and time from here, and the level selection the stage it is offered in, so a
/// new level is its file and its line in the levels list.
/// </summary>
public sealed class Episode2Brief : Component
{
    /// <summary>The heading of the main-task panel ("Level 3: Milk for the twins").</summary>
    public string Title = "";

    /// <summary>The mission brief line the level opens with.</summary>
    public string Text = "";

    /// <summary>Seconds on the countdown.</summary>
    public float TimeLimit;

    /// <summary>The level selection's stage (1 to <see cref="Frontend.LevelSelectionEP2.StageCount"/>) whose lock it is behind.</summary>
    public int Stage = 1;
}
