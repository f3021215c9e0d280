/*
 * Checks that errands, holds, driving and places start and stop the right sounds. A test opens a
 * level by its zero-based index, puts the player in touch with a zone through TouchZone and calls
 * the controller's button methods. One-shot cues are then looked up with Asked, while holds, the
 * engine and the ambiences are sources whose playing state can be read at that moment. Asked looks
 * through the whole recording, so the order of the checks matters where a cue must not have
 * sounded yet.
 */
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The sounds the errands ask for on the real "Game Play" scene, heard through a recording audio service.</summary>
public sealed class LevelSoundTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    /// <summary>
    /// An entry begins with the clip's name and a space; matching the space too keeps a clip from
    /// matching a longer name that starts the same way.
    /// </summary>
    private bool Asked(string clip) => _game.Audio.PlayedOnce.Any(p => p.StartsWith(clip + " "));

    /// <summary>
    /// Sets the player's current zone directly instead of walking her there. The zone is switched
    /// on first, since a later step of an errand may still be inactive.
    /// </summary>
    private void TouchZone(string path)
    {
        var zone = _game.Object(path);
        zone.SetActive(true);
        PlayerConditioner.instance!.CollInfo = zone;
    }

    [Fact]
    public void PickingUpTheBaby_SoundsThePickUpAndHerLaugh_AndLayingHerDown_ThePutDown()
    {
        _game.Open(0);
        TouchZone("/levels/level1/baby");
        _game.Level.ActionBtnFun();
        Assert.True(Asked(SoundCues.Pickup));
        Assert.True(Asked(SoundCues.BabyLaugh));
        // Checked before the drop, so the put-down cue found later can only come from laying the
        // baby down.
        Assert.False(Asked(SoundCues.PutDown));

        TouchZone("/levels/level1/dropPointBaby");
        _game.Level.ActionBtnFun();
        Assert.True(Asked(SoundCues.PutDown));
        // The success cue is looked for only after 2.1 s of frames, leaving time for the level's
        // completion to follow the put-down.
        _game.Advance(2.1);
        Assert.True(Asked(SoundCues.Success));
        _game.AssertClean();
    }

    [Fact]
    public void TheStovesHold_SoundsWhileHeld_AndFallsQuietOnRelease()
    {
        _game.Open(2);
        TouchZone("/levels/level3/CookPoint");
        var hold = _game.Level.HoldSound!;
        var cooking = _game.Level.CookingSound!;

        // One second is too short to finish the hold, so it is the release that has to stop both
        // sounds.
        _game.Level.ActionContinueFun();
        _game.Advance(1);
        Assert.True(hold.IsPlaying);
        Assert.True(cooking.IsPlaying);

        _game.Level.ActionContinueCancleFun();
        Assert.False(hold.IsPlaying);
        Assert.False(cooking.IsPlaying);
    }

    [Fact]
    public void AFinishedHold_StopsItsSound_ThoughTheButtonIsStillHeld()
    {
        _game.Open(2);
        TouchZone("/levels/level3/CookPoint");

        _game.Level.ActionContinueFun();
        // Long enough to finish the cooking, which the visible plate proves. The release is never
        // called, so the sounds must be stopped by the hold's own end.
        _game.Advance(7.5);

        Assert.True(PlayerConditioner.instance!.BreakFastPlate!.ActiveSelf);
        Assert.False(_game.Level.HoldSound!.IsPlaying);
        Assert.False(_game.Level.CookingSound!.IsPlaying);
    }

    [Fact]
    public void GettingIntoTheCar_SoundsTheDoor_AndStartsTheEngine_WhichStopsWhenTimeRunsOut()
    {
        _game.Open(4);
        var engine = _game.Level.CarClone!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.False(engine.IsPlaying);
        TouchZone("/levels/level5/EnterPoint");

        _game.Level.DriveBtnFun();
        Assert.True(Asked(SoundCues.CarDoor));
        Assert.True(engine.IsPlaying);

        _game.Level.Task_Ok_Press();
        // Runs past the time limit with the engine still on; nobody leaves the car, so the
        // time-out itself has to stop it.
        _game.Advance(125);
        Assert.True(_game.Level.IsTimedOut);
        Assert.True(Asked(SoundCues.TimeOut));
        Assert.False(Asked(SoundCues.BabyCry));
        Assert.False(engine.IsPlaying);
    }

    [Theory]
    [InlineData(0, SoundCues.HomeAmbience, SoundCues.ParkAmbience)]   // in the living room
    [InlineData(4, SoundCues.ParkAmbience, SoundCues.HomeAmbience)]   // on the garden path
    [InlineData(5, SoundCues.ParkAmbience, SoundCues.HomeAmbience)]   // in the park's car park
    [InlineData(7, SoundCues.ShopAmbience, SoundCues.ParkAmbience)]   // in front of the music school
    [InlineData(9, SoundCues.HomeAmbience, SoundCues.ShopAmbience)]   // in the kitchen
    public void TheLevel_PlaysTheAmbienceOfThePlaceSheIsIn_AndTheEpisodesMusic(int level, string heard, string notHeard)
    {
        // The player stays at the level's start, so the start's place alone decides the ambience.
        // The music is expected at each of them.
        _game.Open(level);
        Assert.Contains(_game.Audio.Played, p => p.StartsWith(heard + " "));
        Assert.DoesNotContain(_game.Audio.Played, p => p.StartsWith(notHeard + " "));
        Assert.Contains(_game.Audio.Played, p => p.StartsWith(SoundCues.Episode1Music + " "));
    }

    [Fact]
    public void WalkingFromTheGardenToTheSupermarket_TheShopsAmbienceTakesOver()
    {
        _game.Open(6);
        var player = _game.Object("/player");
        // Placed at the shop's zone at ground height rather than walked; a tenth of a second of
        // frames lets the ambience follow her.
        player.Transform.Position = _game.Object("/levels/level7/ObjectCount").Transform.Position with { Y = 0 };
        _game.Advance(0.1);
        Assert.Contains(_game.Audio.Played, p => p.StartsWith(SoundCues.ShopAmbience + " "));
        // The recording only shows that the shop's ambience was started. The sources themselves
        // are asked too, to prove that the garden's has stopped and the two do not overlap.
        Assert.True(_game.Audio.IsPlaying(_game.Object("/Ambience/ShopAmbience").GetComponent<Engine.Audio.AudioSource>()!));
        Assert.False(_game.Audio.IsPlaying(_game.Object("/Ambience/GardenAmbience").GetComponent<Engine.Audio.AudioSource>()!));
    }
}
