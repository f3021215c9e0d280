using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// The cutscene director of an Episode 2 level: plays the cutscene that gameplay names on the one cutscene
/// player, arms the skip button for it, and switches the scene between gameplay and cutscene mode. The first
/// live director stays the instance; a second one in the scene simply does not register.
/// </summary>
public class TimelineManager : Component
{
    public Camera? CutsceneCamera;
    [Required] public Button? SkipButton;
    [Required] public CutscenePlayer? cutscenePlayer;

    /// <summary>Content paths of the cutscene timelines, in <see cref="Cutscene"/> order.</summary>
    public List<string> Custscens = new();

    public SceneObject? AllCutscenesAssets;
    public SceneObject?[] CutscenesShowObject = [];
    public SceneObject?[] CutscenesHideObjects = [];

    public static TimelineManager? Instance => ClassInstances.Current<TimelineManager>();

    protected override void OnCreate()
    {
        World.Instances.Register(this, InstanceRule.FirstLiveStays);
    }

    public void Init() => isTimeLine(false);

    /// <summary>Cutscene mode on (true) or off: the cutscene camera, then the hidden objects, then the shown ones. States are set, not toggled.</summary>
    public void isTimeLine(bool status)
    {
        CutsceneCamera.Live()?.Owner.SetActive(status);
        foreach (var o in CutscenesHideObjects) o.Live()?.SetActive(!status);
        foreach (var o in CutscenesShowObject) o.Live()?.SetActive(status);
    }

    public void SetAllTimeLineAssets()
    {
        if (!AllCutscenesAssets.IsAlive()) return;
        for (int i = 0; i < AllCutscenesAssets.ChildCount; i++) AllCutscenesAssets.GetChild(i).SetActive(false);
    }

    public void PlayFromTimelines(Cutscene CurrentCutscene) => PlayFromTimelines((int)CurrentCutscene);

    /// <summary>
    /// Plays the cutscene at that index of <see cref="Custscens"/>; an index past the end plays the last one.
    /// Returns once playback has started.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is negative or the list is empty; nothing is played.</exception>
    public void PlayFromTimelines(int index)
    {
        int n = Custscens.Count;
        if (index >= n) index = n - 1;
        if (index < 0 || index >= n)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no cutscene {index}: the list holds {n}");

        cutscenePlayer!.Play(Custscens[index]);
        ReplaceClickHandlers(SkipButton!, SkipCutscene);
    }

    public void SkipCutscene()
    {
        if (cutscenePlayer.IsAlive()) cutscenePlayer.Time = cutscenePlayer.Duration - 1.0;
    }

    /// <summary>Leaves <paramref name="handler"/> as the button's only click handler, the scene's own ones included.</summary>
    internal static void ReplaceClickHandlers(Button button, Action handler)
    {
        button.OnClick.Items.Clear();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }
}
