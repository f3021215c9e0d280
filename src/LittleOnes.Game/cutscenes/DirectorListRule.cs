using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Rules;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// In the game's own scenes (those <see cref="SceneNames"/> names), a director lists exactly one timeline per
/// <see cref="Cutscene"/> value, in order: entry i is a file named after value i ("EnterCar_Player.yaml"; case,
/// dashes and underscores aside, so "enter-car-player.yaml" will do).
/// </summary>
public sealed class DirectorListRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        var gameScenes = MarkedFields.Names(typeof(SceneNames));
        var cutscenes = Enum.GetValues<Cutscene>();
        foreach (var scene in content.Scenes.Where(s => gameScenes.Contains(s.Name)))
            foreach (var director in scene.Components<TimelineManager>())
            {
                var list = director.Custscens;
                if (list.Count != cutscenes.Length)
                    content.Report(scene, director, $"TimelineManager.Custscens holds {list.Count} timelines; it needs one per Cutscene value, {cutscenes.Length}");
                for (int i = 0; i < Math.Min(list.Count, cutscenes.Length); i++)
                    if (Plain(FileName(list[i])) != Plain(cutscenes[i].ToString()))
                        content.Report(scene, director, $"TimelineManager.Custscens[{i}] is '{list[i]}', but entry {i} plays Cutscene.{cutscenes[i]}");
            }
    }

    /// <summary>"timelines/episode2/Fridge.yaml" gives "Fridge".</summary>
    private static string FileName(string contentPath)
    {
        var name = contentPath[(contentPath.LastIndexOf('/') + 1)..];
        int dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    private static string Plain(string name) => new(name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());
}
