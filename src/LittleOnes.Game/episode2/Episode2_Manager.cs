using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Rules;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// Runs one Episode 2 level in the shared level scene: dresses the scene for the level the selection
/// stored and starts its opening cutscene, counts its time down, offers extra time for a rewarded video,
/// and handles game over, pause, completion with earnings and unlocks, skip, restart and the way back to
/// the menu. The action button's steps live in <c>Episode2_Manager.ActionButton.cs</c>, the operations
/// that cutscenes and buttons bind to in <c>Episode2_Manager.SceneBindings.cs</c>. The newest one is
/// the instance, from its creation.
/// </summary>
public sealed partial class Episode2_Manager : Component
{
    /// <summary>Seconds left from which the timer turns red and the more-time badge is offered.</summary>
    public const float HurryUpSeconds = 10f;

    /// <summary>Seconds a watched video adds.</summary>
    public const float ExtraSeconds = 60f;

    /// <summary>Game time crawls rather than stops while paused or over, so the countdown creeps on.</summary>
    public const double CrawlTimeScale = 0.001;

    public static Episode2_Manager? instance => ClassInstances.Current<Episode2_Manager>();

    public SceneObject? Env;
    public SceneObject? pauseDailog;
    public SceneObject? dialougePanel;
    public SceneObject? After3Months_Img;
    public SceneObject? gameOverDailog;
    public SceneObject? gameWinDailog;
    public SceneObject? skipSureDailog;
    public SceneObject? CarControls;
    public SceneObject? PlayerCam;
    public SceneObject? CarCam;
    public SceneObject? skipDailog;
    public SceneObject? loading;
    public SceneObject? MainTaskPanel;
    public SceneObject? skipBtn;
    public SceneObject? nextbtn;
    public SceneObject? ActionBtn;
    public SceneObject? runBtn;
    public SceneObject? moretime;
    public bool timeup;
    public Text? timerText;
    /// <summary>The countdown's colour in its last seconds; the scene sets one that reads on the timer's panel.</summary>
    public Color HurryUpColor = Color.Red;
    [Required] public SceneObject? player;
    public SceneObject? husband;
    public SceneObject? Doctor;
    public SceneObject? PlayerCar;
    public SceneObject? bedBaby1;
    public SceneObject? bedBaby2;
    public SceneObject? tubBabies;
    [LevelContainers(typeof(Episode2Tags), typeof(Episode2ZoneNames), UntaggedZonesActByName = true)]
    [Required] public SceneObject? levels;
    public Image?[] PlayerControls = [];
    public Text? Earnings;
    public Text? GamePlayEarnings;
    public Text? MissionBrief;
    public BriefTranslation? BriefEnglish;
    public bool TimeCounter = true;
    public bool Gameover = true;
    public bool Briefanim = true;
    /// <summary>Each level's seconds, heading and brief, read from the levels' briefs when the scene opens.</summary>
    public float[] times = [];
    public int toys_Given;
    public int currentLvl;
    public string[] MainTasks = [];
    public string[] TaskInfo = [];
    public Material? momMat;

    /// <summary>Content paths of the mother's textures: before the birth (levels 0 and 1), and after.</summary>
    public string momTexture1 = "";
    public string momTexture2 = "";

    public Text? EarnTextLevelUP;
    public Animator? anim;
    public SceneObject? colObj;
    public TimelineController? timeline_Cntrler;
    public bool timeGained;

    /// <summary>Shown in the skip dialog when a skip cannot be done for want of a network.</summary>
    public SceneObject? skipOfflineNote;

    // A level pays out once, and its reward can be doubled once; the dialog's buttons and a second drive
    // into "Home" must not mint points.
    private bool _completed;

    // The countdown's start and the game seconds it has run: what the win dialog's stars go by.
    private int _timeLimit;
    private double _secondsTaken;
    private bool _rewardDoubled;

    // The walk pad shows while the controls do and the mother is on foot.
    private bool _controlsShown = true;
    private bool _seatedInCar;

    private IProgressStore Store => World.Service<IProgressStore>();

    /// <summary>How many levels the scene holds: one per node under <see cref="levels"/>.</summary>
    public int LevelCount => levels.IsAlive() ? levels.ChildCount : 0;

    protected override void OnCreate()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        ReadBriefs();
    }

    protected override void OnStart()
    {
        anim = player.Live()?.GetComponent<Animator>();
        currentLvl = PlayableLevel(Store.Read(ProgressKeys.Ep2CurrentLvl));
        Env.Live()?.SetActive(true);
        if (MissionBrief.IsAlive())
        {
            SetBrief(TaskInfo[currentLvl]);
            // The brief panel opens in the state the controller keeps for it: shown.
            MissionBrief.Owner.Parent?.GetComponent<Animator>()?.SetBool(AnimatorParameters.MissionAnim, Briefanim);
        }
        if (TaskHeading() is { } heading) heading.Content = MainTasks[currentLvl];
        if (timerText.IsAlive()) timerText.Content = CountdownText.Plain(times[currentLvl]);
        _timeLimit = (int)times[currentLvl];

        var container = levels!.GetChild(currentLvl);
        PlaceAt(player, container, 0);
        container.SetActive(true);
        if (currentLvl >= 1) PlaceAt(PlayerCar, container, 1);
        DressMother(afterBirth: currentLvl >= 2);
        SnapCameras();
        World.PlayEffect(SoundCues.LevelStart);
        SetUpLevel();
    }

    /// <summary>
    /// The stored level when this scene holds it, else the nearest one with a log line: the progress file
    /// can be edited by hand, and a bad number must still start a level.
    /// </summary>
    private int PlayableLevel(int stored)
    {
        int count = LevelCount;
        if (count == 0) throw new InvalidOperationException($"Episode2_Manager on '{Owner.Path}' has no levels: put the level containers under levels");
        if (stored >= 0 && stored < count) return stored;
        int level = Math.Clamp(stored, 0, count - 1);
        World.Log.Warning($"\"{ProgressKeys.Ep2CurrentLvl}\" is {stored}, which is no Episode 2 level; level {level} starts instead");
        return level;
    }

    private void ReadBriefs()
    {
        var briefs = Enumerable.Range(0, LevelCount).Select(i => levels!.GetChild(i).GetComponent<Episode2Brief>()).ToArray();
        for (int i = 0; i < briefs.Length; i++)
            if (briefs[i] is null) World.Log.Error($"Episode2_Manager: level {i} has no {nameof(Episode2Brief)}");
        times = briefs.Select(b => b?.TimeLimit ?? 0).ToArray();
        MainTasks = briefs.Select(b => b?.Title ?? "").ToArray();
        TaskInfo = briefs.Select(b => b?.Text ?? "").ToArray();
    }

    private Text? TaskHeading() =>
        MainTaskPanel.Live() is { ChildCount: > 0 } panel && panel.GetChild(0) is { ChildCount: > 0 } inner
            ? inner.GetChild(0).GetComponent<Text>()
            : null;

    private static void PlaceAt(SceneObject? obj, SceneObject container, int child)
    {
        if (!obj.IsAlive() || container.ChildCount <= child) return;
        var pose = container.GetChild(child).Transform;
        obj.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (obj.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.Velocity = default;
    }

    /// <summary>Before the birth the mother has her pregnant figure and first texture; from level 2 on the other.</summary>
    private void DressMother(bool afterBirth)
    {
        if (afterBirth && player.IsAlive())
            for (int i = 0; i < 2 && i < player.ChildCount; i++)
                player.GetChild(i).GetComponent<SkinnedMeshRenderer>()?.SetBlendShapeWeight(0, 100);
        if (momMat is not null) momMat.Texture = afterBirth ? momTexture2 : momTexture1;
    }

    // The level's poses are set after the cameras took their first place; put them behind her at once.
    private void SnapCameras()
    {
        SnapRig(PlayerCam);
        SnapRig(CarCam);
    }

    // The car's rig starts hidden and has not taken its target yet, so its bumper would still see the car
    // itself as a wall: focus before snapping.
    private static void SnapRig(SceneObject? rig)
    {
        if (rig.Live()?.GetComponentInChildren<SmoothCameraAdvanced>(includeInactive: true) is not { target: { } target } camera) return;
        camera.FocusOnTarget(target);
        camera.Snap();
    }

    private void SetUpLevel()
    {
        switch (currentLvl)
        {
            case 0:
                husband.Live()?.SetActive(true);
                Play(Cutscene.Starting_Mom);
                break;
            case 1:
                husband.Live()?.SetActive(true);
                Doctor.Live()?.SetActive(true);
                Play(Cutscene.MomLabour_Deleivery);
                break;
            case 2:
            case 9:
                Play(Cutscene.BabiesCry_Lvl3Start);
                MakeCry(bedBaby1, bedBaby2);
                break;
            case 3:
                CarHandler()?.carEnterPoint.Live()?.SetActive(true);
                break;
            case 4:
                Play(Cutscene.BabyCry_Lvl5Start);
                MakeCry(bedBaby2);
                break;
            case 5:
                tubBabies.Live()?.SetActive(true);
                bedBaby2.Live()?.SetActive(false);
                bedBaby1.Live()?.SetActive(false);
                Play(Cutscene.BabiesBath_Lvl6Start);
                break;
            case 6:
                bedBaby2.Live()?.SetActive(false);
                bedBaby1.Live()?.SetActive(false);
                break;
            case 7:
                bedBaby2.Live()?.SetActive(false);
                bedBaby1.Live()?.SetActive(false);
                MotherHandler()?.pram.Live()?.SetActive(true);
                anim?.SetBool(AnimatorParameters.IsWalker, true);
                break;
            case 8:
                SetBabyBool(bedBaby2, AnimatorParameters.Sick, true);
                SetBabyBool(bedBaby1, AnimatorParameters.Sick, true);
                Play(Cutscene.Babies_Sick_Lvl9Start);
                break;
        }
    }

    protected override void OnFrame()
    {
        if ((uint)currentLvl >= (uint)times.Length) return;
        ref float t = ref times[currentLvl];
        bool won = gameWinDailog.Live()?.ActiveInHierarchy == true;
        float before = t;
        if (!won && TimeCounter)
        {
            t -= World.Time.DeltaTime;
            _secondsTaken += World.Time.DeltaTime;
        }
        // Each of the last ten whole seconds is ticked aloud as the timer passes it.
        if (t > 0 && t < HurryUpSeconds && Math.Ceiling(t) < Math.Ceiling(before)) World.PlayEffect(SoundCues.Tick, 0.7f);

        if (t <= 0 && Gameover)
        {
            if (timerText.IsAlive()) timerText.Content = CountdownText.Format(0);
            t = 0;
            moretime.Live()?.SetActive(false);
            GameOver();
            SetVolume(0);
            Gameover = false;
        }
        else
        {
            if (t < HurryUpSeconds)
            {
                if (timerText.IsAlive()) timerText.Color = HurryUpColor;
                // Once the level is lost the badge stays away: more time cannot bring it back.
                if (!timeGained && Gameover) moretime.Live()?.SetActive(true);
            }
            if (timerText.IsAlive()) timerText.Content = CountdownText.Format(t);
        }

        if (MotherHandler()?.pram is { ActiveInHierarchy: true } && anim is not null && !anim.GetBool(AnimatorParameters.IsWalker))
            anim.SetBool(AnimatorParameters.IsWalker, true);
    }

    /// <summary>Asks the host for a rewarded video; only one watched to the end adds the time.</summary>
    public void AddMoreTime() =>
        AndroidTool.single(World).CallAdEvent((int)AndroidToolEnum.AddTime, new AdCallBack(AddTimeSuc));

    public void AddTimeSuc()
    {
        moretime.Live()?.SetActive(false);
        GrantNotice()?.SetActive(true);
        times[currentLvl] += ExtraSeconds;
        Schedule(nameof(ad_moreTime), 3);
        timeGained = true;
        // A video asked for in the last seconds may end after the clock ran out: the player watched it
        // to the end, so the level goes on.
        if (!Gameover) Revive();
    }

    private void Revive()
    {
        Gameover = true;
        gameOverDailog.Live()?.SetActive(false);
        World.Time.TimeScale = 1;
        SetVolume(1);
    }

    public void ad_moreTime()
    {
        GrantNotice()?.SetActive(true);
        GoogleAnalytics.instance.Live()?.LogScreen("Vesmira android  Level " + (currentLvl + 1) + " Extra Time Clicked");
    }

    /// <summary>The third child of the more-time badge's parent: the notice that time was added.</summary>
    private SceneObject? GrantNotice() =>
        moretime.Live()?.Parent is { ChildCount: > 2 } parent ? parent.GetChild(2) : null;

    public void GameOver()
    {
        AndroidTool.single(World).Ad2Func();
        // A one-shot keeps the volume it started with, so the jingle sounds through the mute that follows.
        World.PlayKeyEffect(SoundCues.TimeOut, 2.5f);
        World.Time.TimeScale = CrawlTimeScale;
        gameOverDailog.Live()?.SetActive(true);
    }

    public void LevelCompletefunction()
    {
        if (_completed)
        {
            World.Log.Info($"Episode 2 level {currentLvl + 1} is already complete; nothing more is paid");
            return;
        }
        _completed = true;
        int coinsBefore = Store.Read(ProgressKeys.Points);
        LevelRewards.AddCompletionPoints(Store);
        gameWinDailog.Live()?.GetComponentInChildren<WinPanel>(includeInactive: true)?.Show(2, currentLvl, (int)Math.Round(_secondsTaken), _timeLimit, timeGained, coinsBefore);
        LevelRewards.AdvanceUnlockedLevel(Store, currentLvl);
        World.PlayKeyEffect(SoundCues.Success, 2.5f);
        LevelCompleteStuff();
        AndroidTool.single(World).Ad2Func();
    }

    public void LevelCompleteAfterTime() => Schedule(nameof(LevelCompletefunction), 2.5);

    public void LevelCompleteStuff()
    {
        gameWinDailog.Live()?.SetActive(true);
        World.Time.TimeScale = 1;
    }

    /// <summary>Doubles this completion's reward: once, and only after the level was completed.</summary>
    public void TwoXReward()
    {
        if (!_completed || _rewardDoubled)
        {
            World.Log.Info(_completed ? "The reward of this level was doubled already" : "There is no reward to double before the level is complete");
            return;
        }
        _rewardDoubled = true;
        LevelRewards.AddPoints(Store, LevelRewards.CompletionPoints);
        if (EarnTextLevelUP.IsAlive()) EarnTextLevelUP.Content = LevelRewards.DoubledEarningsText;
    }

    public void Next()
    {
        if (LevelRewards.StageLine(currentLvl) is { } line) World.Log.Info(line);
        LevelRewards.OpenNextStage(Store, currentLvl);
        Menu();
    }

    // Quietens the game for a pause or a loading screen without touching the player's own volume settings.
    // A paused level is silent but for its music, quietly, and the pause menu's clicks.
    private void SetVolume(float volume)
    {
        if (World.GetService<IAudioService>() is { } audio) audio.Mix.Paused = volume <= 0;
    }

    internal void Play(Cutscene cutscene)
    {
        if (!timeline_Cntrler.IsAlive())
        {
            World.Log.Error($"Episode2_Manager on '{Owner.Path}' cannot play {cutscene}: timeline_Cntrler is not set");
            return;
        }
        timeline_Cntrler.Cutscene = cutscene;
        timeline_Cntrler.Play();
    }

    private static void SetBabyBool(SceneObject? baby, string parameter, bool value) =>
        baby.Live()?.GetComponent<Animator>()?.SetBool(parameter, value);

    /// <summary>Sets the babies crying, with one cry to hear for all of them.</summary>
    private void MakeCry(params SceneObject?[] babies)
    {
        foreach (var baby in babies) SetBabyBool(baby, AnimatorParameters.Cry, true);
        World.PlayKeyEffect(SoundCues.BabyCry, 2f);
    }

    private Player_Ep2_Conditioner? MotherHandler() => player.Live()?.GetComponent<Player_Ep2_Conditioner>();

    private CarConditioner_Ep2? CarHandler() => PlayerCar.Live()?.GetComponent<CarConditioner_Ep2>();
}
