using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cutscenes;

/// <summary>The handle through which gameplay plays cutscenes: write <see cref="Cutscene"/>, then call <see cref="Play"/>.</summary>
public class TimelineController : Component
{
    // The skip constant is single precision, as the cutscenes were tuned with it: 0.20000000298023224 s.
    private const float SkipLeaves = 0.2f;

    public Cutscene Cutscene;

    /// <summary>Content path of the timeline that <see cref="PlayThisTimeline"/> plays.</summary>
    public string OverideThisTimeline = "";

    public Button? SkipButton;
    public CutscenePlayer? cutscenePlayer;

    public void Play()
    {
        if (TimelineManager.Instance is not { } director)
        {
            World.Log.Error($"TimelineController on '{Owner.Path}' cannot play {Cutscene}: there is no TimelineManager in the scene");
            return;
        }
        director.PlayFromTimelines(Cutscene);
    }

    public void PlayThisTimeline(CutscenePlayer playable)
    {
        playable.Play(OverideThisTimeline);
        cutscenePlayer = playable;
        if (!SkipButton.IsAlive())
        {
            World.Log.Error("NoSkipButtton");
            return;
        }
        TimelineManager.ReplaceClickHandlers(SkipButton, SkipCutscene);
    }

    public void SkipCutscene()
    {
        if (cutscenePlayer.IsAlive()) cutscenePlayer.Time = cutscenePlayer.Duration - SkipLeaves;
    }
}
