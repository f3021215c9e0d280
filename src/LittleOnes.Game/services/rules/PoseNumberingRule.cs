using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Services.Rules;

/// <summary>
/// The numbers the game writes into "ActivityNo" (<see cref="Activities"/>) and "ActionType" (<see cref="Actions"/>)
/// are the ones every animator file poses by: its activities and gestures are those names, in that order.
/// </summary>
public sealed class PoseNumberingRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var (path, declaration) in content.Animators)
        {
            if (declaration.Activities.Count > 0) Compare(content, path, declaration.ActivitiesLine, "activities", declaration.Activities, Enum.GetNames<Activities>());
            if (declaration.Gestures.Count > 0) Compare(content, path, declaration.GesturesLine, "gestures", declaration.Gestures, Enum.GetNames<Actions>());
        }
    }

    private static void Compare(ContentRuleContext content, string path, int line, string what, IReadOnlyList<string> poses, string[] game)
    {
        if (!poses.SequenceEqual(game))
            content.Report(path, line, $"{what} must be the game's numbering, in order: [{string.Join(", ", game)}]; the file lists [{string.Join(", ", poses)}]");
    }
}
