/*
 * Runs the main menu screen: starting it marks the first Episode 2 stage open in the progress
 * store, and playing shows the loading panel while a routine waits, loads the level selection and
 * moves the bar. The remaining buttons pass straight to the host tool.
 */
using System.Collections;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>The main menu: play opens the Episode 2 level selection; the other buttons go to the host's services.</summary>
public sealed class MainMenu : Component
{
    /// <summary>Game seconds the loading panel shows before the load starts.</summary>
    public const double LoadingWait = 1.5;

    public SceneObject? loading;
    public Slider? loadingSlider;
    public Text? LoadingText;
    public IAsyncOperation? asynLoading;
    public AudioSource? myAudio;
    public bool calladsOnce = true;
    public bool once = true;
    public bool onceAgain = true;

    protected override void OnStart()
    {
        // Stage 1 of Episode 2 is open from the first visit.
        World.Service<IProgressStore>().Write(ProgressKeys.Level2, 1);
        // The loading wait counts game seconds, so a time scale left at 0 by a paused scene would
        // keep it from ending.
        World.Time.TimeScale = 1;
        myAudio = GetComponent<AudioSource>();
    }

    public void Play()
    {
        // Loading does not open the panel itself, so it is shown here.
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(SceneNames.LevelSelectionEp2));
        AndroidTool.single(World).Ad2Func();
    }

    /// <summary>
    /// Bar and text fill by progress over 0.9: a progress of 0.45 reads 50%.
    /// </summary>
    public IEnumerator Loading([SceneName] string levelName) =>
        SceneLoading.Run(World, levelName, LoadingWait, asynLoading, loadingSlider, LoadingText);

    public void MoreGameFun() => AndroidTool.single(World).MoreGame();

    public void KeFuFun() => AndroidTool.single(World).KeFu();

    public void QuitFun() => AndroidTool.single(World).QuitGame();

    public void YinFun() => AndroidTool.single(World).Hide();

    public void PrivacyPolicy() { }

    /// <summary>
    /// Only the first call gets past the flag, until something sets it true again.
    /// </summary>
    public void callAd()
    {
        if (!calladsOnce) return;
        calladsOnce = false;
        World.Service<IProgressStore>().Read(ProgressKeys.IsAdsoff);
    }
}
