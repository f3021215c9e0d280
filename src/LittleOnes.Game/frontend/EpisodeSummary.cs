using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>An episode's progress in a line, for the episode choice: how many of its levels are done and their stars.</summary>
public sealed class EpisodeSummary : Component
{
    public const int Levels = 10;

    public int Episode = 1;
    public Text? Label;

    protected override void OnEnabled()
    {
        if (!Label.IsAlive()) return;
        var store = World.Service<IProgressStore>();
        int done = Enumerable.Range(0, Levels).Count(level => LevelRecords.Stars(store, Episode, level) > 0);
        Label.Content = done == 0 ? "No level done yet"
            : $"{done} of {Levels} levels done, {LevelRecords.TotalStars(store, Episode, Levels)} of {Levels * LevelRecords.MaxStars} stars";
    }
}
