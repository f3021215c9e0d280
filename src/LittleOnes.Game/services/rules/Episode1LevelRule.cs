using LittleOnes.Engine.Checking;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Services.Rules;

/// <summary>Holds every Episode 1 level container (each node under a <see cref="GameManager"/>'s <c>levels</c>) to <see cref="LevelRules"/>.</summary>
public sealed class Episode1LevelRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var scene in content.Scenes)
            foreach (var controller in scene.Components<GameManager>())
            {
                if (controller.levels is not { } levels) continue;
                for (int i = 0; i < levels.ChildCount; i++)
                    foreach (var problem in LevelRules.Check(levels.GetChild(i)))
                        content.Report(scene, problem.Subject, $"level {i}: {problem.Message}");
            }
    }
}
