/*
 * Drives Episode2_Manager in the real Episode 2 scene, partly by its own methods and partly by
 * clicking the buttons a player would use. Start opens a level through Episode2Level, which writes
 * the stored level, applies the optional seed, opens the scene and runs one frame. Tests then set
 * manager.times to bring the countdown near a limit, step the game clock, and read back dialogs,
 * timer text, time scale, volume, the store and the calls made to the host. Dispose tears the
 * scene down after each test, so the next one meets a fresh manager.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>The level controller in the real Episode 2 scene: start, countdown, extra time, game over, completion and the dialogs.</summary>
public sealed class Episode2ManagerTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose can reach the level even when an assertion throws halfway.
    /// It is null until Start is called.
    /// </summary>
    private Episode2Level? _level;

    /// <summary>
    /// The seed runs before the scene opens, which is the time to set the store or the network that
    /// the level should find.
    /// </summary>
    private Episode2Level Start(int level, Action<GameWorld>? seed = null) => _level = new Episode2Level(level, seed);

    public void Dispose() => _level?.Dispose();

    // What is heard, so that a mute counts as silence whatever the player's volume setting.
    private float Volume => _level!.World.Service<IAudioService>().Mix.VolumeOf(AudioCategory.Speech, 1f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryLevel_StartsAtItsPoses_WithItsTexts_AndWithoutErrors(int index)
    {
        var level = Start(index);
        var container = level.Object("/levels").GetChild(index);
        // The opening may take her elsewhere (into the car, onto the delivery bed); it starts where the level does.
        Assert.True(Vector3.Distance(container.GetChild(0).Transform.Position, level.Object("/player").Transform.Position) < 0.3f);
        // The car's starting pose is the container's second child and is checked from index 1 on.
        if (index >= 1) Assert.True(Vector3.Distance(container.GetChild(1).Transform.Position, level.Object("/PlayerCar").Transform.Position) < 0.3f);
        while (level.Director.IsPlaying) level.FinishCutscene();
        // Chained openings are over by now; two more frames let the play state settle before the
        // HUD is read.
        level.Game.Frames(2);

        Assert.True(container.ActiveSelf);
        Assert.Equal(index, level.Manager.currentLvl);
        // Compared with the manager's own text for this index, so rewording a task doesn't break
        // the test.
        Assert.Equal(level.Manager.MainTasks[index], level.Game.Find<Engine.UI.Text>("/Canvas/HUD/MainTaskPanel/Inner/Heading").Content);
        Assert.NotEqual("", level.Game.Find<Engine.UI.Text>("/Canvas/HUD/BriefPanel/BriefEnglish").Content);
        Assert.False(level.IsShown("/Canvas/HUD/ActionBtn"));
        Assert.True(level.IsShown("/Canvas/HUD/Stick"));
        Assert.Equal(0, level.Game.Log.ErrorCount);
        Assert.Equal(0, level.World.FaultCount);
    }

    /// <summary>
    /// Valid levels run from 0 to 9. A lower number plays 0 and a higher one plays 9.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(10, 9)]
    [InlineData(99, 9)]
    public void AStoredLevelThatIsNoLevel_StartsTheNearestOne_WithALogLine_AndKeepsTheStore(int stored, int played)
    {
        var level = Start(stored);

        Assert.Equal(played, level.Manager.currentLvl);
        Assert.Contains($"\"Ep2_currentLvl\" is {stored}, which is no Episode 2 level; level {played} starts instead", level.Game.Lines);
        // The bad number is left in the store; only the level that is played differs.
        Assert.Equal(stored, level.Game.Store.Read(ProgressKeys.Ep2CurrentLvl));
        Assert.Equal(0, level.World.FaultCount);
    }

    [Theory]
    [InlineData(1, 0f, "textures/episode2/mom-dress-1.png")]
    [InlineData(2, 100f, "textures/episode2/mom-dress-2.png")]
    public void TheMother_HasHerFirstLookBeforeTheBirth_AndHerSecondAfter(int index, float weight, string texture)
    {
        var level = Start(index);
        var mother = level.Object("/player");

        // Both meshes must carry the same weight, 0 before the birth and 100 after, or the two
        // parts of her would no longer match.
        Assert.Equal(weight, mother.GetChild(0).GetComponent<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0));
        Assert.Equal(weight, mother.GetChild(1).GetComponent<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0));
        Assert.Equal(texture, level.Manager.momMat!.Texture);
    }

    [Fact]
    public void TheCountdown_StandsStillInTheOpeningCutscene_ThenRunsAndReadsMinutesAndSeconds()
    {
        var level = Start(2);
        level.Game.Advance(3);
        // Three seconds into the opening the full 60 are still there.
        Assert.Equal(60, level.TimeLeft, 3);

        level.FinishCutscene();
        // FinishCutscene runs up to 0.05 s past the end, so with these 4.8 s about 55.2 are left,
        // which reads 0:55.
        level.Game.Advance(4.8);
        Assert.Equal("0:55", level.TimerText);
        Assert.NotEqual(level.Manager.HurryUpColor, level.Game.Find<Engine.UI.Text>("/Canvas/HUD/TimerPanel/timerText").Color);
    }

    [Fact]
    public void BelowTenSeconds_TheTimerTurnsRed_AndMoreTimeIsOffered()
    {
        var level = Start(3);
        // After one second 9.4 are left: just under ten, and shown rounded as 0:09.
        level.Manager.times[3] = 10.4f;
        level.Game.Advance(1);

        Assert.Equal("0:09", level.TimerText);
        var timer = level.Game.Find<Engine.UI.Text>("/Canvas/HUD/TimerPanel/timerText").Color;
        Assert.Equal(level.Manager.HurryUpColor, timer);
        var panel = level.Game.Find<Engine.UI.Image>("/Canvas/HUD/TimerPanel").Color;
        // What lies behind the panel can be any colour, so the contrast is worked out with the
        // panel laid over black and over white, the two extremes.
        Assert.All(new[] { Color.Black, Color.White }, under =>
            Assert.True(Engine.UI.Contrast.Ratio(timer, Engine.UI.Contrast.Over(panel, under)) >= Engine.UI.Contrast.Readable, "the hurried countdown still reads on its panel"));
        Assert.True(level.IsShown("/Canvas/HUD/MoreTime/moretime"));
    }

    [Fact]
    public void ReachingZero_IsGameOverOnce_MutedAndCrawling_AndMoreTimeIsNoLongerOffered()
    {
        var level = Start(3);
        level.Manager.times[3] = 0.5f;
        level.Game.Advance(0.6);

        Assert.Equal("0:00", level.TimerText);
        Assert.True(level.IsShown("/Canvas/gameOverDailog"));
        // The clock crawls rather than stops, so frames still move game time on a little under the
        // dialog.
        Assert.Equal(Episode2_Manager.CrawlTimeScale, level.World.Time.TimeScale);
        Assert.Equal(0, Volume);
        Assert.Single(level.Game.Host.Calls, c => c == "ChaPing");
        // The clock stays at zero for these frames, and neither the host call nor the offer may
        // come again.
        level.Game.Frames(120);
        Assert.False(level.IsShown("/Canvas/HUD/MoreTime/moretime"));
        Assert.Single(level.Game.Host.Calls, c => c == "ChaPing");
    }

    [Fact]
    public void AWatchedVideo_AddsSixtySeconds_ShowsTheNotice_AndIsNotOfferedAgain()
    {
        var level = Start(3);
        // Seven seconds is below the limit of ten, so one frame is enough to bring up the offer
        // that is clicked next.
        level.Manager.times[3] = 7f;
        level.Game.Frames(1);
        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/HUD/MoreTime/moretime/AddMoreTime"));
        Assert.Contains("GameVideo1(2)", level.Game.Host.Calls);

        // Plays the host's part and reports the video as watched, with the same 2 that the request
        // carried.
        AndroidTool.single(level.World).AdSuccessCallBack("2");
        level.Game.Frames(1);

        // 7 and 60 make 67, less the little that the few frames have used.
        Assert.InRange(level.TimeLeft, 66.9f, 67f);
        Assert.False(level.IsShown("/Canvas/HUD/MoreTime/moretime"));
        Assert.True(level.IsShown("/Canvas/HUD/MoreTime/TimeAdded"));
        // The hurry colour stays on although 67 seconds are left.
        Assert.Equal(level.Manager.HurryUpColor, level.Game.Find<Engine.UI.Text>("/Canvas/HUD/TimerPanel/timerText").Color);
        // Back below ten seconds, where the offer would show had it not been used already.
        level.Manager.times[3] = 5f;
        level.Game.Frames(2);
        Assert.False(level.IsShown("/Canvas/HUD/MoreTime/moretime"));
    }

    [Fact]
    public void AVideoThatEndsAfterTheClockRanOut_GivesTheLevelBack()
    {
        var level = Start(3);
        level.Manager.times[3] = 0.2f;
        level.Game.Advance(0.3);
        Assert.True(level.IsShown("/Canvas/gameOverDailog"));

        // Called directly, as the reward for a video that was still running when the time ran out.
        level.Manager.AddTimeSuc();

        Assert.False(level.IsShown("/Canvas/gameOverDailog"));
        Assert.Equal(1, level.World.Time.TimeScale);
        Assert.Equal(1, Volume);
        // The clock stood at zero, so the added minute is all there is. No frame has run since to
        // shorten it.
        Assert.Equal(60, level.TimeLeft, 3);
    }

    [Fact]
    public void Completion_PaysOnce_TheRewardDoublesOnce_AndTheCountdownStandsStill()
    {
        // The unlocked level is seeded with the one being played, so that completing it has
        // something to raise: 3 becomes 4.
        var level = Start(3, game => game.Store.Write(ProgressKeys.Ep2UnlockedLevel, 3));
        var manager = level.Manager;
        // Before completion there is no reward to double, and the points key isn't even written.
        manager.TwoXReward();
        Assert.False(level.Game.Store.Has(ProgressKeys.Points));

        manager.LevelCompletefunction();
        // The second call must change nothing: the points stay at 400 and the host is called once.
        manager.LevelCompletefunction();
        Assert.Equal(400, level.Game.Store.Read(ProgressKeys.Points));
        Assert.Equal(4, level.Game.Store.Read(ProgressKeys.Ep2UnlockedLevel));
        Assert.True(level.IsShown("/Canvas/gameWinDailog"));
        Assert.Single(level.Game.Host.Calls, c => c == "ChaPing");

        var doubling = level.Game.Find<Engine.UI.Button>("/Canvas/gameWinDailog/Panel/TwoXReward");
        level.Game.Click(doubling);
        Assert.False(doubling.Interactable); // shown spent
        // Called past the disabled button, to show that the manager itself refuses a second
        // doubling. The click took the points from 400 to 600 and there they stay.
        manager.TwoXReward();
        Assert.Equal(600, level.Game.Store.Read(ProgressKeys.Points));
        Assert.Equal("$400", level.Game.Find<Engine.UI.Text>("/Canvas/gameWinDailog/Panel/EarnTextLevelUP").Content);

        float left = level.TimeLeft;
        level.Game.Advance(2);
        // Compared exactly, as not even one frame may take time off after completion.
        Assert.Equal(left, level.TimeLeft);
    }

    [Fact]
    public void Next_AfterLevel3_OpensStage2_WithItsLine_ThenGoesToTheMenu()
    {
        var level = Start(2);
        level.Manager.LevelCompletefunction();
        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/gameWinDailog/Panel/Next"));

        Assert.Contains("胜利解锁低二关", level.Game.Lines);
        // Winning at index 2 sets both the level's key and the key of the menu lock.
        Assert.Equal(1, level.Game.Store.Read(ProgressKeys.Level4));
        Assert.Equal(1, level.Game.Store.Read(ProgressKeys.BtnLock0));
        Assert.True(level.IsShown("/Canvas/loading"));
        // The menu opens only after the loading panel has stood for LoadingWait; the extra 0.1 s
        // steps past that moment.
        level.Game.Advance(Episode2_Manager.LoadingWait + 0.1);
        Assert.Equal(SceneNames.MainMenu, level.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Skip_WithoutANetwork_SaysWhy_AndTheLevelGoesOn()
    {
        // The network is cut before the scene opens, so the level never sees it reachable.
        var level = Start(5, game => game.Network.IsReachable = false);
        level.Manager.SkipOpen();
        level.Manager.SkipYes();
        level.Game.Frames(1);

        Assert.True(level.IsShown("/Canvas/skipDailog/Panel/OfflineNote"));
        // Nothing may be unlocked by a skip that was turned down.
        Assert.False(level.Game.Store.Has(ProgressKeys.Level6));
        Assert.Contains("Skip needs a network connection; the level goes on", level.Game.Lines);
    }

    [Fact]
    public void Skip_OpensTheNextStage_AndStartsTheLevelOver()
    {
        var level = Start(5);
        // level.Manager reads the static instance afresh each time, so the first manager is kept
        // here to tell a restarted scene from the old one.
        var first = level.Manager;
        level.Manager.SkipYes();
        level.Game.Frames(2);

        Assert.Equal(1, level.Game.Store.Read(ProgressKeys.Level6));
        Assert.Equal(1, level.Game.Store.Read(ProgressKeys.BtnLock2));
        Assert.NotSame(first, level.Manager);
        // The same level starts over; the skip unlocks the next stage but doesn't move the player
        // there.
        Assert.Equal(5, level.Manager.currentLvl);
    }

    [Fact]
    public void Pause_MutesAndCrawls_Resume_BringsBothBack()
    {
        var level = Start(3);
        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/HUD/Pause"));
        Assert.True(level.IsShown("/Canvas/pauseDailog"));
        // Pausing slows the clock to the same crawl as game over, and the speech volume drops to
        // 0.
        Assert.Equal(Episode2_Manager.CrawlTimeScale, level.World.Time.TimeScale);
        Assert.Equal(0, Volume);
        Assert.Contains("ChaPing", level.Game.Host.Calls);

        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/pauseDailog/Panel/Resume"));
        Assert.False(level.IsShown("/Canvas/pauseDailog"));
        Assert.Equal(1, level.World.Time.TimeScale);
        Assert.Equal(1, Volume);
    }

    [Fact]
    public void Me_FromThePauseDialog_GoesToTheMenu_WithTheSoundAndTheClockBack()
    {
        var level = Start(3);
        level.Manager.Pause();
        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/pauseDailog/Panel/Me"));
        level.Game.Frames(1);

        Assert.Equal(SceneNames.MainMenu, level.World.Scenes.ActiveSceneName);
        // The time scale and the mute outlast the scene that set them unless they are put back,
        // and the menu would then crawl in silence.
        Assert.Equal(1, level.World.Time.TimeScale);
        Assert.Equal(1, Volume);
    }

    [Fact]
    public void ControlsSwitchedOff_TheKeyboardNoLongerWalksHer_NorDoesTheClockRun()
    {
        var level = Start(3);
        var mother = level.Object("/player");
        // The key stays held for the whole test, so only the switched-off controls can account for
        // her standing still later.
        level.Game.Loop.Input.KeyWalk = new Vector2(0, 1);
        var before = mother.Transform.Position;
        level.Game.Advance(0.5);
        // Shows that the key does walk her, without which the second half would prove nothing.
        Assert.True(Vector3.Distance(before, mother.Transform.Position) > 0.5f);

        level.Manager.Player_Cntrls(false);
        // Two frames let her come to rest before the place and the time left are noted.
        level.Game.Frames(2);
        var stopped = mother.Transform.Position;
        float left = level.TimeLeft;
        level.Game.Advance(0.5);

        Assert.True(Vector3.Distance(stopped, mother.Transform.Position) < 0.05f);
        Assert.Equal(left, level.TimeLeft);
        Assert.False(mother.GetComponent<CharacterController>()!.AcceptInput);
        Assert.False(level.IsShown("/Canvas/HUD/BriefPanel"));
    }

    [Fact]
    public void Restart_ReloadsTheLevelAfterTheLoadingPanel()
    {
        var level = Start(3);
        var first = level.Manager;
        level.Manager.Restart();
        Assert.True(level.IsShown("/Canvas/loading"));
        // Until LoadingWait has passed the old manager is still in place behind the loading panel.
        level.Game.Advance(Episode2_Manager.LoadingWait + 0.1);

        Assert.NotSame(first, level.Manager);
        Assert.Equal(SceneNames.GameEpisode2, level.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Play_BabyBathTimelines_WithAnotherNumber_PlaysNothing()
    {
        var level = Start(3);
        // The number 2 picks no timeline and must leave the director idle, while 1 starts the
        // closing bath cutscene.
        level.Manager.Play_BabyBathTimelines(2);
        Assert.False(level.Director.IsPlaying);
        level.Manager.Play_BabyBathTimelines(1);
        Assert.Equal("timelines/episode2/BabiesBath3_Finished.yaml", level.Director.Asset!.Name);
    }

    [Fact]
    public void SeatedInTheCar_TheMotherDrivesFromTheSeat_AndStandsUpWhenLetOut()
    {
        var level = Start(3);
        var mother = level.Object("/player");
        var seat = level.Object("/PlayerCar/sitPoint");

        level.Manager.Set_Player_Parent(true);
        // She becomes a child of the seat and is also moved onto it; being a child alone could
        // leave her standing at her old offset.
        Assert.Same(seat, mother.Parent);
        Assert.True(Vector3.Distance(seat.Transform.Position, mother.Transform.Position) < 0.01f);
        Assert.True(level.Manager.anim!.GetBool(AnimatorParameters.Action));
        // The Action switch and the action type work as a pair: the switch says she is acting, the
        // number says it is driving.
        Assert.Equal((int)Game.Cutscenes.Actions.Driving, level.Manager.anim.GetInteger(AnimatorParameters.ActionType));
        Assert.True(level.Object("/PlayerCar").GetComponent<Engine.Vehicles.VehicleController>()!.AcceptInput);

        level.Manager.Set_Player_Parent(false);
        // Let out, she is back at the root of the scene, so the car no longer carries her along.
        Assert.Null(mother.Parent);
        Assert.False(level.Manager.anim.GetBool(AnimatorParameters.Action));
    }

    [Fact]
    public void TheWalkPad_HidesWhileSheDrives_AndComesBackOnFoot()
    {
        var level = Start(3);
        // Looks at the images' own Enabled flags, of the pad and of its knob, since the pad can go
        // out of sight while its object stays active.
        bool PadShown() => level.Game.Find<Image>("/Canvas/HUD/Stick").Enabled && level.Game.Find<Image>("/Canvas/HUD/Stick/Knob").Enabled;
        Assert.True(PadShown());

        level.Manager.Enter_Car();
        // The car controls are looked at only once the cutscene of getting in has run to its end.
        level.FinishCutscene();
        Assert.True(level.IsShown("/Canvas/HUD/CarControls"));
        Assert.False(PadShown());

        // Getting out, as the car's stop does it: the controls off, out of the seat, the controls on.
        level.Manager.Player_Cntrls(false);
        level.Manager.Set_Player_Parent(false);
        level.Manager.Player_Cntrls(true);
        Assert.True(PadShown());
    }

    [Fact]
    public void TheGoalsMarkers_GoUnderTheWinDialog()
    {
        var level = Start(3);
        var markers = level.Object("/player").GetComponent<Engine.Markers.NavigationMarkerSystem>()!;
        // The frame lets the marker system work out its placements.
        level.Game.Frames(1);
        // There have to be markers first, or finding none under the dialog would mean nothing.
        Assert.NotEmpty(markers.Placements);

        level.Manager.LevelCompletefunction();
        level.Game.Frames(1);

        Assert.True(level.IsShown("/Canvas/gameWinDailog"));
        Assert.Empty(markers.Placements);
    }
}
