/*
 * Drives the level controller through whole situations: opening a level, the countdown,
 * completion, time-out, skip, pause, driving, delivery and parking. A test opens a level by its
 * zero-based index, calls the controller's button methods directly or moves objects, and steps
 * frames to let time pass. It then reads the outcome from the progress store, the scene's objects,
 * the log and the recorded audio. The order matters: a level must be open before its controller or
 * objects are asked for, and the countdown runs only after Task_Ok_Press.
 */
using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The level controller on the real "Game Play" scene, with the faults a hand-edited file or a hasty player could cause.</summary>
public sealed class GameManagerTests
{
    /// <summary>
    /// Not readonly, because the skip test replaces it with a world whose network state it chooses.
    /// </summary>
    private GameWorld _game = new(new() { Content = true });

    private int Points => _game.Store.Read(ProgressKeys.Points);
    private bool Shown(string path) => _game.Object(path).ActiveInHierarchy;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    public void EveryLevel_StartsCleanly_WithTheMotherInPlace_AndTheCarOnlyForDriving(int level, bool car)
    {
        _game.Open(level);
        _game.Advance(2);

        // The stored index counts from 0 and the containers from 1, so index 4 is level5. The
        // container's first child is the start, and the player must stand within 0.1 of it.
        var start = _game.Object($"/levels/level{level + 1}").GetChild(0).Transform.Position;
        Assert.True(Vector3.Distance(start, _game.Object("/player").Transform.Position) < 0.1f);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == level), Enumerable.Range(0, 10).Select(i => Shown($"/levels/level{i + 1}")));
        Assert.Equal(level == 0, Shown("/Canvas/LeftRightBaloon"));
        Assert.Equal(car, _game.Level.CarClone is not null);
        Assert.True(_game.Object($"/levels/level{level + 1}/Trail/Leg0").ActiveSelf);
        _game.AssertClean();
    }

    [Fact]
    public void StoredLevelOutOfRange_PlaysLevel1_WithALogLine()
    {
        _game.Open(42);

        Assert.True(Shown("/levels/level1"));
        // The bad number is also overwritten in the store, so the next opening does not meet it
        // again.
        Assert.Equal(0, _game.Store.Read(ProgressKeys.CurentLevel));
        Assert.Contains(_game.Log.Messages, m => m.Contains("names no Episode 1 level"));
        _game.Frames(60);
        Assert.Equal(0, _game.World.FaultCount);
    }

    [Fact]
    public void DoubleTapOnTheBrief_StartsOneCountdown()
    {
        _game.Open(1);
        // Compared with the count before the taps, since the open scene may have routines of its
        // own running.
        int before = _game.World.Routines.Count;

        _game.Level.Task_Ok_Press();
        _game.Level.Task_Ok_Press();

        Assert.Equal(before + 1, _game.World.Routines.Count);
    }

    [Fact]
    public void TheCountdown_StartsWithTheLevelsCue_TicksEachOfTheLastTenSeconds_AndEndsInTheTimeOutSting()
    {
        _game.Open(1);
        _game.Level.Task_Ok_Press();
        // The limit here is 120 s, so half a second more lets the time-out happen.
        _game.Advance(120.5);

        var heard = _game.Audio.PlayedOnce.Select(p => p.Split(' ')[0]).ToList();
        Assert.Equal(SoundCues.LevelStart, heard[0]);
        // Ticks are counted exactly: a second countdown running beside the first, or a tick
        // outside the last seconds, would break the equality. The last tick must also come before
        // the time-out cue.
        Assert.Equal(CountdownTick.LastSeconds, heard.Count(c => c == SoundCues.Tick));
        Assert.Contains(SoundCues.TimeOut, heard);
        Assert.True(heard.LastIndexOf(SoundCues.Tick) < heard.IndexOf(SoundCues.TimeOut));
    }

    [Fact]
    public void WhenTimeRunsShort_TheTimerTurnsRed_AndStillReadsOnItsPanel()
    {
        _game.Open(1);
        _game.Level.Task_Ok_Press();
        // 112 of 120 seconds leaves about 8, inside the last ten.
        _game.Advance(112);

        var timer = _game.Object("/Canvas/Timer/timerText").GetComponent<Text>()!.Color;
        Assert.Equal(Color.Red, timer);
        var panel = _game.Object("/Canvas/Timer").GetComponent<Image>()!.Color;
        // The panel's colour is laid over black and over white, the two extremes of what the scene
        // may show behind it, so the contrast has to hold at both.
        Assert.All(new[] { Color.Black, Color.White }, under =>
            Assert.True(Contrast.Ratio(timer, Contrast.Over(panel, under)) >= Contrast.Readable, "the red countdown reads on its panel"));
    }

    [Fact]
    public void ACompletion_CountsOnce_StopsTheCountdown_AndTheBarShowsTheNewTotal()
    {
        _game.Open(1);
        _game.Level.Task_Ok_Press();
        _game.Advance(10);

        _game.Level.LevelCompletefunction();
        _game.Level.LevelCompletefunction();
        // A first completion brings 400, the starting 200 and the 200 earned; a second count would
        // give 600. The unlocked level stays 0 because index 1 is not the newest unlocked level,
        // which is what a replay looks like.
        Assert.Equal(400, Points);
        Assert.Equal(0, _game.Store.Read(ProgressKeys.UnlockedLevel));
        // The bar's label is read after a frame, which gives it the chance to pick up the stored
        // total.
        _game.Frames(1);
        Assert.Equal("400 coins", _game.Object("/Canvas/CoinTotal/Label").GetComponent<Text>()!.Content);

        // 10 s and 130 s together run past the 120 s limit, so a countdown still alive would open
        // the game-over dialog. The timer text stays at 120 - 10 = 110.
        _game.Advance(130);
        Assert.True(Shown("/Canvas/gameWinDailog"));
        Assert.False(Shown("/Canvas/gameOverDailog"));
        Assert.Equal("110", _game.Object("/Canvas/Timer/timerText").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void AfterTimeOut_ALateDelivery_DoesNotComplete_AndTheControlsAreQuiet()
    {
        _game.Open(1);
        _game.Level.Task_Ok_Press();
        _game.Advance(120.5);
        Assert.True(_game.Level.IsTimedOut);

        // The errand is finished after the time has run out: it must earn nothing and must not put
        // the win dialog over the lost level.
        _game.Level.LevelCompletefunction();

        Assert.Equal(0, Points);
        Assert.False(Shown("/Canvas/gameWinDailog"));
        Assert.False(_game.Object("/Canvas/Stick").GetComponent<WalkStick>()!.IsUsable);
    }

    /// <summary>
    /// Both rows start from level 2 with 5 unlocked. Online, each number goes up by one; offline,
    /// the store is left as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 6)]
    [InlineData(false, 2, 5)]
    public void Skip_MovesOnOnlyWithANetwork(bool online, int levelAfter, int unlockedAfter)
    {
        _game = new GameWorld(new() { Content = true, Online = online });
        _game.Store.Write(ProgressKeys.UnlockedLevel, 5);
        _game.Open(2);
        var controller = _game.Level;

        controller.SkipOpen();
        _game.Frames(1);

        Assert.Equal(levelAfter, _game.Store.Read(ProgressKeys.CurentLevel));
        Assert.Equal(unlockedAfter, _game.Store.Read(ProgressKeys.UnlockedLevel));
        // Moving on opens the scene again with a new controller, so the static instance differs
        // from the one held here; offline it is still the same object.
        Assert.Equal(online, GameManager.instance != controller);
        Assert.Equal(1, _game.World.Time.TimeScale);
    }

    [Fact]
    public void PauseAndHelp_FreezeTime_UntilResumed()
    {
        _game.Open(1);
        _game.Level.Pause();
        Assert.Equal(0, _game.World.Time.TimeScale);
        _game.Level.Resume();
        _game.Level.ControllsOn();
        Assert.Equal(0, _game.World.Time.TimeScale);
        Assert.True(Shown("/Canvas/controllsDailog"));
        _game.Level.ControllsOff();
        Assert.Equal(1, _game.World.Time.TimeScale);
        Assert.False(Shown("/Canvas/pauseDailog"));
    }

    [Fact]
    public void Pause_SilencesTheWorld_KeepsTheMusicQuiet_AndThePlayersVolumeSurvivesResumeAndTheMenu()
    {
        _game.Open(1);
        // Volumes other than 1, so that a pause or resume which reset the player's settings would
        // be noticed.
        _game.Audio.Mix.Master = 0.4f;
        _game.Audio.Mix[AudioCategory.Music] = 0.3f;

        _game.Level.Pause();
        Assert.True(_game.Audio.Mix.Paused);
        Assert.Equal(0f, _game.Audio.Mix.VolumeOf(AudioCategory.Effects, 1f));
        Assert.Equal(0f, _game.Audio.Mix.VolumeOf(AudioCategory.Speech, 1f));
        // The levels multiply: 0.4 x 0.3 = 0.12 while playing, and that times PausedMusic during
        // the pause. Interface sounds keep their full level, so buttons are still heard while
        // effects and speech are at 0.
        Assert.Equal(0.4f * 0.3f * AudioMix.PausedMusic, _game.Audio.Mix.VolumeOf(AudioCategory.Music, 1f), 5);
        Assert.Equal(0.4f * AudioMix.EffectsBalance, _game.Audio.Mix.VolumeOf(AudioCategory.Interface, 1f), 5);

        _game.Level.Resume();
        Assert.False(_game.Audio.Mix.Paused);
        Assert.Equal(0.4f, _game.Audio.Mix.Master);
        Assert.Equal(0.4f * 0.3f, _game.Audio.Mix.VolumeOf(AudioCategory.Music, 1f), 5);

        // Leaves by the menu without resuming first: Menu has to lift the pause itself, or the
        // next scene would start silenced.
        _game.Level.Pause();
        _game.Level.Menu();
        Assert.False(_game.Audio.Mix.Paused);
        Assert.Equal(0.4f, _game.Audio.Mix.Master);
    }

    [Fact]
    public void GettingIntoTheCar_PutsAwayTheWalkingHints()
    {
        _game.Open(4);
        _game.Level.Task_Ok_Press();
        // Level index 4 does not show this balloon by itself, so it is switched on to prove that
        // driving hides it. Setting CollInfo below does the work of walking into the zone.
        _game.Object("/Canvas/LeftRightBaloon").SetActive(true);
        Assert.True(Shown("/Canvas/Baloon1"));
        PlayerConditioner.instance!.CollInfo = _game.Object("/levels/level5/EnterPoint");

        _game.Level.DriveBtnFun();
        _game.Frames(1);

        Assert.True(Shown("/Canvas/CarControls"));
        Assert.False(Shown("/Canvas/Baloon1"));
        Assert.False(Shown("/Canvas/LeftRightBaloon"));
    }

    [Fact]
    public void TheDriveButton_OnALevelWithoutACar_IsLoggedNotThrown()
    {
        _game.Open(0);
        // Index 0 has no car, and the zone object carries only the entry point's name, so the
        // button gets as far as looking for a car. The player must stay visible when none is
        // found.
        PlayerConditioner.instance!.CollInfo = new SceneObject(Episode1ZoneNames.EnterPoint);

        _game.Level.DriveBtnFun();

        Assert.True(Shown("/player"));
        Assert.Contains(_game.Log.Messages, m => m.Contains("no car to get into"));
        Assert.Equal(0, _game.World.FaultCount);
    }

    [Fact]
    public void ADeliveredPlate_CannotBeTouchedAgain()
    {
        _game.Open(2);
        var mother = PlayerConditioner.instance!;
        var desk = _game.Object("/levels/level3/dropPointBreakFast");
        // Switched on by hand, as the drop point need not be active when the level opens.
        desk.SetActive(true);
        mother.CollInfo = desk;
        _game.Level.ActionBtnFun();
        // The plate is checked after a frame, when its removal has taken effect. The two presses
        // that follow meet a destroyed plate: they must neither fault nor pay a second 400.
        _game.Frames(1);
        Assert.False(mother.BreakFastPlate.IsAlive());

        _game.Level.ActionBtnFun();
        _game.Level.ActionContinueFun();
        _game.Advance(3);

        Assert.Equal(400, Points);
        _game.AssertClean();
    }

    [Fact]
    public void Parking_NeedsFourSecondsInARow_AndCompletesOnce()
    {
        _game.Open(4);
        var car = _game.Level.CarClone!;
        var bay = _game.Object("/levels/level5/ParkPoint").Transform.Position with { Y = 0 };
        var ring = _game.Level.ParkFill!;

        car.Transform.Position = bay;
        _game.Advance(2);
        Assert.True(ring.Owner.ActiveSelf);
        // Two of the four seconds fill the ring to about 0.5; the range allows for frame steps.
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);

        // 12 units away is outside the bay, which must hide the ring and empty it.
        car.Transform.Position = bay + new Vector3(0, 0, 12);
        _game.Advance(0.5);
        Assert.False(ring.Owner.ActiveSelf);
        Assert.Equal(0, ring.FillAmount);

        car.Transform.Position = bay;
        // Together with the first 2 s this makes 5.5, so a timer that kept its old count would
        // already have completed. Counted afresh, 3.5 s is too short and the next second passes
        // four.
        _game.Advance(3.5);
        Assert.Equal(0, Points);
        _game.Advance(1);
        Assert.Equal(400, Points);
        _game.Advance(3);
        Assert.Equal(400, Points);
    }
}
