using System.Collections;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The episode choice. Episode 1 goes on to the wardrobe. Episode 2 starts locked under a video badge:
/// the first press unlocks it for good and stays here, later presses open its level selection.
/// </summary>
public sealed class ModeSelection : Component
{
    /// <summary>Game seconds the loading panel shows before the load starts.</summary>
    public const double LoadingWait = 1.5;

    public SceneObject? loading;
    public SceneObject? video;
    public Slider? loadingSlider;
    public Text? LoadingText;
    public IAsyncOperation? asynLoading;
    public Button? EP2;

    /// <summary>The video badge's words: told when the player has already played Episode 2 from the main menu.</summary>
    public Text? videoLabel;

    private IProgressStore Store => World.Service<IProgressStore>();

    protected override void OnStart()
    {
        if (Store.Read(ProgressKeys.Epv) == 1) ShowUnlocked();
        // The main menu opens Episode 2 whatever this screen says: offering to unlock it would be untrue.
        else if (Store.Has(ProgressKeys.Ep2CurrentLvl) && videoLabel.IsAlive()) videoLabel.Content = "Played: open it here";
        LogScreen("Mode Selection");
    }

    public void LoadEpisode1()
    {
        StartRoutine(Loading(SceneNames.Customization));
        LogScreen("EP 1 Selected");
    }

    public void LoadEpisode2()
    {
        if (Store.Read(ProgressKeys.Epv) != 0)
        {
            StartRoutine(Loading(SceneNames.LevelSelectionEp2));
            LogScreen("EP 2 Selected");
            return;
        }
        ShowUnlocked();
        Store.Write(ProgressKeys.Epv, 1);
        LogScreen("EP 2 Unlocked after RV");
    }

    public void EP2_Decesion() => Store.Read(ProgressKeys.Epv);

    public void Back() => StartRoutine(Loading(SceneNames.MainMenu));

    public void Rate() { }

    public IEnumerator Loading([SceneName] string levelName)
    {
        loading.Live()?.SetActive(true);
        return SceneLoading.Run(World, levelName, LoadingWait, asynLoading, loadingSlider, LoadingText);
    }

    private void ShowUnlocked()
    {
        video.Live()?.SetActive(false);
        if (EP2.IsAlive()) EP2.Interactable = true;
    }

    private static void LogScreen(string title) => GoogleAnalytics.instance.Live()?.LogScreen(title);
}
