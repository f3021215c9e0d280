using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// The development aid behind <c>--scene NAME --cutscene N</c>: plays one cutscene of the open scene's director,
/// named by its number in the director's list or by its <see cref="Cutscene"/> name, as gameplay would play it:
/// after the level's opening has run its course.
/// </summary>
public static class CutscenePreview
{
    /// <summary>False, with the reason logged, when there is no director or no such cutscene.</summary>
    public static bool Play(World world, string cutscene)
    {
        if (TimelineManager.Instance.Live() is not { } director)
        {
            world.Log.Error($"Cutscene '{cutscene}' cannot be previewed: the open scene has no TimelineManager (try --scene {SceneNames.GameEpisode2})");
            return false;
        }
        int index = int.TryParse(cutscene, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : Enum.TryParse<Cutscene>(cutscene, out var named) ? (int)named : -1;
        if (index < 0 || index >= director.Custscens.Count)
        {
            world.Log.Error($"Cutscene '{cutscene}' cannot be previewed: the director lists {director.Custscens.Count} (0 to {director.Custscens.Count - 1}, or a Cutscene name)");
            return false;
        }
        world.Log.Info($"Previewing cutscene {index} ({director.Custscens[index]})");
        FinishTheOpening(director, director.Custscens[index]);
        director.PlayFromTimelines(index);
        return true;
    }

    /// <summary>
    /// Runs the cutscene the level opened with, and any it chains into, to its end, as the skip button would:
    /// gameplay never plays one cutscene over another, and one dropped halfway keeps what it took (the cameras
    /// it switched off, the controls). A chain that reaches the previewed cutscene stops there.
    /// </summary>
    private static void FinishTheOpening(TimelineManager director, string previewed)
    {
        if (director.cutscenePlayer.Live() is not { } player) return;
        for (int i = 0; i < director.Custscens.Count && player.IsPlaying && player.Asset?.Name != previewed; i++)
            player.Time = player.Duration;
    }
}
