/*
 * Checks how PlaceAmbience picks one sounding place by its distance from the listener, and how a
 * MusicTrack on that place takes over from the scene's music. Place builds each candidate as an
 * AudioSource under the ambience object; a test then moves the listener and runs frames so that
 * the choice is made again. Positions lie on the X axis, so distances can be read off directly.
 */
using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Game.Episode2;

namespace LittleOnes.Game.Tests.Episode2;

public sealed class PlaceAmbienceTests
{
    [Fact]
    public void OnlyThePlaceNearestTheListenerSounds_AndItChangesAsTheListenerMoves()
    {
        using var test = new TestWorld();
        var audio = new RecordingAudio();
        test.World.SetService<IAudioService>(audio);
        var listener = test.Add("Mother");
        var ambience = test.Add<PlaceAmbience>("Ambience");
        ambience.Listener = listener;
        var home = Place(test, ambience.Owner, "Home", Vector3.Zero);
        var park = Place(test, ambience.Owner, "Park", new Vector3(40, 0, 0));
        // At x = 5 the shop is only 1 from the listener at x = 4, against 4 for the home, so it
        // would win if inactive places counted.
        var closed = Place(test, ambience.Owner, "Shop", new Vector3(5, 0, 0));
        closed.Owner.SetActive(false);

        listener.Transform.Position = new Vector3(4, 0, 0);
        test.Frames(2);
        Assert.True(home.IsPlaying);
        Assert.False(park.IsPlaying);
        // Two frames have run but one play is recorded: the chosen place is started once, not once
        // per frame.
        Assert.Single(audio.Played);

        listener.Transform.Position = new Vector3(30, 0, 0);
        test.Frames(2);
        Assert.False(home.IsPlaying);
        Assert.True(park.IsPlaying);
        Assert.Equal(["home 1", "park 1"], audio.Played);
    }

    [Fact]
    public void A_PlaceWithATuneOfItsOwn_IsHeardOverTheSceneMusic_OnlyWhileTheListenerIsThere()
    {
        using var test = new TestWorld();
        test.World.SetService<IAudioService>(new RecordingAudio());
        var listener = test.Add("Mother");
        test.Add<MusicTrack>("SceneMusic").Track = "episode";
        var ambience = test.Add<PlaceAmbience>("Ambience");
        ambience.Listener = listener;
        Place(test, ambience.Owner, "Home", Vector3.Zero);
        var park = Place(test, ambience.Owner, "Park", new Vector3(40, 0, 0));
        var tune = park.Owner.AddComponent<MusicTrack>();
        tune.Track = "park-tune";

        test.Frames(2);
        Assert.Equal("episode", MusicPlayer.For(test.World).Current?.Clip);

        // Now 2 from the park and 38 from the home.
        listener.Transform.Position = new Vector3(38, 0, 0);
        test.Frames(2);
        Assert.Equal("park-tune", MusicPlayer.For(test.World).Current?.Clip);

        listener.Transform.Position = Vector3.Zero;
        test.Frames(2);
        Assert.Equal("episode", MusicPlayer.For(test.World).Current?.Clip);
    }

    private static AudioSource Place(TestWorld test, SceneObject parent, string name, Vector3 position)
    {
        var sound = test.Add<AudioSource>(name, parent);
        // The lower-cased name becomes the clip, which is where "home" and "park" in the recorded
        // plays come from.
        sound.Clip = name.ToLowerInvariant();
        sound.Loop = true;
        sound.Owner.Transform.Position = position;
        return sound;
    }
}
