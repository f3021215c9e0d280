using System.Collections;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Rules;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Runs one Episode 1 level of the "Game Play" scene: the stored level index picks which of the level
/// nodes under <see cref="levels"/> is played, and each node's <see cref="LevelBrief"/> says what it is.
/// It places the mother, shows the brief, runs the level's countdown once the brief is acknowledged, and
/// ends the level by time-out or completion (earnings, the next level unlocked, the win dialog). The
/// errand buttons' operations live here too, carried out by <see cref="ErrandSteps"/>.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Game seconds the loading panel shows before a level or menu load.</summary>
    public const double LoadingWait = 2.5;

    /// <summary>Game seconds from the more-time button to its (empty) ad call.</summary>
    public const double AdsDelay = 4.5;

    public static GameManager? instance => ClassInstances.Current<GameManager>();

    public SceneObject? Env;
    public SceneObject? pauseDailog;
    public SceneObject? gameOverDailog;
    public SceneObject? gameWinDailog;
    public SceneObject? controllsDailog;
    public SceneObject? skipSureDailog;
    public SceneObject? CarControls;
    public SceneObject? PlayerCam;
    public SceneObject? CarCam;
    public SceneObject? CarPrefab;
    public SceneObject? CarClone;
    public SceneObject? skipDailog;
    public SceneObject? loading;
    public SceneObject? skipBtn;
    public SceneObject? nextbtn;
    public SceneObject? ActionBtn;
    public SceneObject? DriveBtn;
    public SceneObject? ActionContinueBtn;
    public SceneObject? Baloon1;
    public SceneObject? Baloon2;
    public SceneObject? Baloon3;
    public SceneObject? MissionBrief2;
    public SceneObject? LeftRightBaloon;
    public SceneObject? moretime;
    public SceneObject? animatedtext;
    public bool timeup;
    public Text? timerText;

    /// <summary>The brief's line that names the level's time.</summary>
    public Text? TimeText;
    public SceneObject? player;
    [LevelContainers(typeof(Episode1Tags), typeof(Episode1ZoneNames))] public SceneObject? levels;
    public Material? carMat;
    public Image[] PlayerControls = [];
    public Image? ActionFill;

    /// <summary>Loops while a press-and-hold button is held.</summary>
    public AudioSource? HoldSound;

    /// <summary>Loops while the mother holds the stove's button.</summary>
    public AudioSource? CookingSound;
    public Image? ParkFill;
    public bool holding;
    public bool ActionFilling;
    public Text? Earnings;
    public Text? GamePlayEarnings;
    public Text? MissionBrief;
    public int currentLevel;
    /// <summary>Each level's title, detail and trail, read from the levels' briefs when the scene opens.</summary>
    public string[] Tasks = [];
    public string[] TaskInfo = [];
    public SceneObject?[] Trails = [];
    public Animator? anim;
    public Animator? MissionAnim;
    public int PlantPlaced;
    public bool GameOverOnce = true;
    public int ShopingCount;
    public IAsyncOperation? asynLoading;

    /// <summary>What a level made in the level maker is built from, when one is played here.</summary>
    public LevelPalette? MadeLevelPalette;

    /// <summary>The win dialog's words, which a made level changes (it earns no coins).</summary>
    public Text? WinText;

    public const string MadeLevelWinText = "The errand is done.";

    private readonly ErrandSteps _errands;
    private bool _countdownStarted;
    private bool _completed;
    private bool _timedOut;
    private MadeLevelSession? _made;

    // Countdown seconds this level has run, and whether more time was bought: what the win dialog's stars go by.
    private int _secondsTaken;
    private bool _boughtTime;

    public GameManager() => _errands = new ErrandSteps(this);

    /// <summary>The brief of the level being played, or empty when its node has none (logged at set-up).</summary>
    public LevelBrief? Brief { get; private set; }

    /// <summary>How many levels the scene holds: one per node under <see cref="levels"/>.</summary>
    public int LevelCount => levels.IsAlive() ? levels.ChildCount : 0;

    /// <summary>True once the level has been completed; later completions are not counted.</summary>
    public bool IsCompleted => _completed;

    /// <summary>True once the countdown reached 0.</summary>
    public bool IsTimedOut => _timedOut;

    private IProgressStore Store => World.Service<IProgressStore>();

    protected override void OnCreate()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        var made = BuildMadeLevel();
        ReadBriefs();
        currentLevel = made?.IndexInParent ?? LevelProgress.StoredLevel(Store, World.Log, LevelCount);
        Brief = LevelNode(currentLevel)?.GetComponent<LevelBrief>();
        if (Brief is null) World.Log.Error($"GameManager: level {currentLevel} has no {nameof(LevelBrief)}");
        Env.Live()?.SetActive(true);
    }

    protected override void OnStart()
    {
        World.Time.TimeScale = 1;
        var level = LevelNode(currentLevel);
        if (level is not null && player.IsAlive() && level.ChildCount > 0)
        {
            var start = level.GetChild(0).Transform;
            player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }
        level?.SetActive(true);
        FirstTrailLeg(currentLevel)?.SetActive(true);
        PlayerCam.Live()?.GetComponent<SmoothCameraAdvanced>()?.Snap();
        if (currentLevel == 0) LeftRightBaloon.Live()?.SetActive(true);

        anim = player.Live()?.GetComponentInChildren<Animator>();
        MissionAnim = MissionBrief2.Live()?.GetComponent<Animator>();
        MissionAnim?.SetBool(AnimatorParameters.MissionAnim, true);
        if (MissionBrief.IsAlive()) MissionBrief.Content = At(Tasks, currentLevel);
        if (HintText is { } hint) hint.Content = At(TaskInfo, currentLevel);
        if (Brief is not null)
        {
            if (TimeText.IsAlive()) TimeText.Content = Brief.TimeLine;
            if (timerText.IsAlive()) timerText.Content = Brief.TimeLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Brief?.Car == true) CreateCar(level);
        Analytics("Ep 1, Level : " + (currentLevel + 1) + " Start");
    }

    protected override void OnFrame()
    {
        if (ActionFilling) _errands.HoldStep(World.Time.DeltaTime);
    }

    // The brief and the countdown

    public void Task_Ok_Press()
    {
        // A second press (a double tap on the brief's button) must not start a second countdown.
        if (_countdownStarted) return;
        _countdownStarted = true;
        World.PlayEffect(SoundCues.LevelStart);
        StartRoutine(nameof(Timer));
    }

    /// <summary>Game seconds between two ticks of the countdown: longer with the relaxed timer.</summary>
    private double TickSeconds => 1 / TimerRate.Of(World);

    public IEnumerator Timer()
    {
        var countdown = new Countdown(Brief?.TimeLimit ?? 0);
        if (timeup) RestoreFullTime(countdown);
        yield return Wait.Seconds(TickSeconds);
        while (!_completed)
        {
            var tick = countdown.Tick(timeup);
            _secondsTaken++;
            _boughtTime |= tick.Restored;
            if (tick.IsShort) ShowTimeShort();
            if (tick.IsLastSeconds) World.PlayEffect(SoundCues.Tick, 0.7f);
            if (timerText.IsAlive()) timerText.Content = tick.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (tick.TimedOut)
            {
                TimeOut();
                yield break;
            }
            if (tick.Restored) ShowFullTime();
            yield return Wait.Seconds(TickSeconds);
        }
    }

    public void extratime()
    {
        timeup = true;
        Schedule(nameof(ads), AdsDelay);
        Analytics("EP 1 Level  " + (currentLevel + 1) + " Extra Time Clicked");
    }

    public void ads() { }

    // The end of the level

    public void LevelCompletefunction()
    {
        if (_completed || _timedOut)
        {
            World.Log.Info(_completed ? "Level already complete: not counted again" : "Time is up: the level is not completed");
            return;
        }
        _completed = true;
        if (_made is not null && Brief is not null)
        {
            var result = MadeLevelRecord.Win(Store, _made.PlayingName, _secondsTaken, Brief.TimeLimit, _boughtTime);
            _made.LastWinSeconds = _secondsTaken;
            // A player's level earns no coins: the dialog says only that the errand is done.
            if (WinText.IsAlive()) WinText.Content = MadeLevelWinText;
            gameWinDailog.Live()?.GetComponentInChildren<WinPanel>(includeInactive: true)?
                .Present(MadeLevelRecord.Stars(_secondsTaken, Brief.TimeLimit, _boughtTime), _secondsTaken, result, Store.Read(ProgressKeys.Points));
        }
        else
        {
            int coinsBefore = Store.Read(ProgressKeys.Points);
            LevelProgress.Complete(Store);
            gameWinDailog.Live()?.GetComponentInChildren<WinPanel>(includeInactive: true)?.Show(1, currentLevel, _secondsTaken, Brief?.TimeLimit ?? 0, _boughtTime, coinsBefore);
        }
        LevelCompleteStuff();
    }

    public void LevelCompleteStuff()
    {
        StopLoops();
        World.PlayKeyEffect(SoundCues.Success, 2.5f);
        gameWinDailog.Live()?.SetActive(true);
    }

    public void Next()
    {
        CancelScheduled(nameof(Next));
        if (_made is not null)
        {
            LeaveMadeLevel();
            return;
        }
        if (LevelProgress.Next(Store, World.Random, LevelCount)) Analytics("Rendom Levels");
        Restart();
    }

    public void Restart()
    {
        World.Time.TimeScale = 1;
        StartRoutine(Loading(SceneNames.GamePlay));
    }

    public void Menu()
    {
        _made?.Stop();
        World.Time.TimeScale = 1;
        SetVolume(1);
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(SceneNames.MainMenu));
    }

    public IEnumerator Loading([SceneName] string levelName)
    {
        World.Time.TimeScale = 1;
        loading.Live()?.SetActive(true);
        yield return Wait.Seconds(LoadingWait);
        World.Time.TimeScale = 1;
        SetVolume(1);
        World.Scenes.Load(levelName);
    }

    public void SkipOpen()
    {
        World.Time.TimeScale = 0;
        SkipYes();
    }

    public void SkipYes()
    {
        World.Time.TimeScale = 1;
        if (_made is not null)
        {
            LeaveMadeLevel();
            return;
        }
        if (!Network.IsReachable(World))
        {
            // Nothing was skipped, so nothing is reported as skipped.
            World.Log.Info("No network: the level is not skipped");
            return;
        }
        LevelProgress.Skip(Store, LevelCount);
        loading.Live()?.SetActive(true);
        World.Scenes.Load(World.Scenes.ActiveSceneName);
        Analytics("EP 1 Level  " + (currentLevel + 1) + " Skipped");
    }

    public void SkipClose()
    {
        World.Time.TimeScale = 1;
        skipSureDailog.Live()?.SetActive(false);
    }

    public void NoVideoOK()
    {
        World.Time.TimeScale = 1;
        skipDailog.Live()?.SetActive(false);
    }

    // Dialogs

    public void ControllsOn()
    {
        World.Time.TimeScale = 0;
        controllsDailog.Live()?.SetActive(true);
    }

    public void ControllsOff()
    {
        World.Time.TimeScale = 1;
        controllsDailog.Live()?.SetActive(false);
    }

    public void Pause()
    {
        SetVolume(0);
        World.Time.TimeScale = 0;
        pauseDailog.Live()?.SetActive(true);
    }

    public void Resume()
    {
        SetVolume(1);
        World.Time.TimeScale = 1;
        pauseDailog.Live()?.SetActive(false);
    }

    public void callAd() => Store.Read(ProgressKeys.IsAdsoff);

    public void Rate() { }

    // The errand buttons

    public void ActionBtnFun() => _errands.Action();

    public void DriveBtnFun() => _errands.Drive();

    public void ActionContinueFun() => _errands.StartHold();

    public void ActionContinueCancleFun() => _errands.StopHold();

    // Helpers shared with the errand steps

    /// <summary>The brief's detail text, which the errands replace with their hints.</summary>
    internal Text? HintText => MissionBrief2 is { IsDestroyed: false, ChildCount: > 0 } brief ? brief.GetChild(0).GetComponent<Text>() : null;

    internal SceneObject? LevelNode(int level)
    {
        if (levels.IsAlive() && level >= 0 && level < levels.ChildCount) return levels.GetChild(level);
        World.Log.Error($"GameManager: there is no level node {level} under 'levels'");
        return null;
    }

    /// <summary>Child <paramref name="index"/> of the level being played, or empty (logged) when the scene lacks it.</summary>
    internal SceneObject? Target(int index)
    {
        var level = LevelNode(currentLevel);
        if (level is null) return null;
        if (index < level.ChildCount) return level.GetChild(index);
        World.Log.Warning($"Level {currentLevel} has no target {index}");
        return null;
    }

    private SceneObject? FirstTrailLeg(int level) =>
        level >= 0 && level < Trails.Length && Trails[level] is { IsDestroyed: false, ChildCount: > 0 } trail ? trail.GetChild(0) : null;

    /// <summary>Leg <paramref name="from"/> of the played level's trail off, leg <paramref name="to"/> on.</summary>
    internal void AdvanceTrail(int from, int to)
    {
        int level = currentLevel;
        if (level < 0 || level >= Trails.Length || Trails[level] is not { IsDestroyed: false } trail) return;
        if (from < trail.ChildCount) trail.GetChild(from).SetActive(false);
        if (to < trail.ChildCount) trail.GetChild(to).SetActive(true);
    }

    /// <summary>The made level the session plays, built as the last level node; none when a game level is played.</summary>
    private SceneObject? BuildMadeLevel()
    {
        if (World.GetService<MadeLevelSession>() is not { Playing: { } level } session) return null;
        if (MadeLevelPalette is null || !levels.IsAlive())
        {
            World.Log.Error("GameManager: a made level is to be played, but the scene has no palette or no levels to build it in");
            return null;
        }
        _made = session;
        return MadeLevelBuilder.Build(World, level, MadeLevelPalette, levels, editing: false);
    }

    /// <summary>Back to where the made level was started from: the level maker or the level selection.</summary>
    private void LeaveMadeLevel()
    {
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(_made!.ReturnScene));
    }

    /// <summary>The titles, details and trails of every level, by index, from their briefs.</summary>
    private void ReadBriefs()
    {
        var briefs = Enumerable.Range(0, LevelCount).Select(i => levels!.GetChild(i).GetComponent<LevelBrief>()).ToArray();
        Tasks = briefs.Select(b => b?.Title ?? "").ToArray();
        TaskInfo = briefs.Select(b => b?.Text ?? "").ToArray();
        Trails = briefs.Select(b => b?.Trail).ToArray();
    }

    private void Analytics(string title) => GoogleAnalytics.instance.Live()?.LogScreen(title);

    private void CreateCar(SceneObject? level)
    {
        if (CarPrefab is null || level is null || level.ChildCount < 2)
        {
            World.Log.Error($"Level {currentLevel} needs the family car, but the car or its start point is missing");
            return;
        }
        var start = level.GetChild(1).Transform;
        CarClone = World.Instantiate(CarPrefab, start.Position, start.Rotation);
    }

    private void RestoreFullTime(Countdown countdown)
    {
        countdown.Restore();
        _boughtTime = true;
        ShowFullTime();
    }

    private void ShowTimeShort()
    {
        moretime.Live()?.SetActive(true);
        if (timerText.IsAlive()) timerText.Color = Color.Red;
        SetMoreTimeButton(true);
        animatedtext.Live()?.SetActive(false);
    }

    private void ShowFullTime()
    {
        if (timerText.IsAlive()) timerText.Color = Color.White;
        moretime.Live()?.SetActive(false);
        SetMoreTimeButton(false);
        animatedtext.Live()?.SetActive(true);
        timeup = false;
    }

    private void SetMoreTimeButton(bool enabled)
    {
        if (moretime.Live()?.Parent?.GetComponent<Button>() is { } button) button.Enabled = enabled;
    }

    /// <summary>Time is up: the game-over dialog, and the controls fall quiet so the level cannot go on under it.</summary>
    private void TimeOut()
    {
        _timedOut = true;
        StopLoops();
        World.PlayKeyEffect(SoundCues.TimeOut, 2.5f);
        if (Brief?.BabyCries == true) World.PlayKeyEffect(SoundCues.BabyCry, 2f);
        gameOverDailog.Live()?.SetActive(true);
        moretime.Live()?.SetActive(false);
        ActionFilling = false;
        ActionBtn.Live()?.SetActive(false);
        DriveBtn.Live()?.SetActive(false);
        ActionContinueBtn.Live()?.SetActive(false);
        foreach (var control in PlayerControls)
            if (control.IsAlive()) control.Enabled = false;
        CarControls.Live()?.SetActive(false);
        Move.instance.Live()?.PlayerWalk(0);
        if (CarClone.Live()?.GetComponent<VehicleController>() is { } car) car.AcceptInput = false;
    }

    /// <summary>The hold, the stove and the car's engine fall quiet when the level ends.</summary>
    private void StopLoops()
    {
        HoldSound.Live()?.Stop();
        CookingSound.Live()?.Stop();
        CarClone.Live()?.GetComponent<AudioSource>()?.Stop();
    }

    // Quietens the game for a pause or a loading screen without touching the player's own volume settings.
    // A paused level is silent but for its music, quietly, and the pause menu's clicks.
    private void SetVolume(float volume)
    {
        if (World.GetService<IAudioService>() is { } audio) audio.Mix.Paused = volume <= 0;
    }

    private static string At(string[] texts, int index) => index >= 0 && index < texts.Length ? texts[index] : "";
}
