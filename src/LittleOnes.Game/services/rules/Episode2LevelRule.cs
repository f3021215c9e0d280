using LittleOnes.Engine.Checking;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Services.Rules;

/// <summary>
/// Holds every Episode 2 level container (each node under an <see cref="Episode2_Manager"/>'s <c>levels</c>)
/// to a brief the level can start from: a heading, a brief line, a time, and a stage the selection has.
/// </summary>
public sealed class Episode2LevelRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var scene in content.Scenes)
            foreach (var controller in scene.Components<Episode2_Manager>())
            {
                if (controller.levels is not { } levels) continue;
                for (int i = 0; i < levels.ChildCount; i++)
                    if (Problem(levels.GetChild(i).GetComponent<Episode2Brief>()) is { } problem)
                        content.Report(scene, levels.GetChild(i), $"level {i}: {problem}");
            }
    }

    private static string? Problem(Episode2Brief? brief) => brief switch
    {
        null => $"the level has no {nameof(Episode2Brief)}: no heading, brief or time",
        { Title.Length: 0 } => "the brief has no Title (the task heading)",
        { Text.Length: 0 } => "the brief has no Text (the mission brief)",
        { TimeLimit: <= 0 } => "the brief's TimeLimit must be above 0 seconds",
        { Stage: < 1 or > LevelSelectionEP2.StageCount } => $"the brief's Stage {brief.Stage} is none of the level selection's (1 to {LevelSelectionEP2.StageCount})",
        _ => null,
    };
}
