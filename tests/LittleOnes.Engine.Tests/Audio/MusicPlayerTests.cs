/*
 * Checks how the MusicPlayer follows the MusicTrack of the open scene: it fades tracks in and out,
 * crossfades between them, keeps a shared track going and lowers the music while ducked. The
 * constructor registers a RecordingAudio and four small scenes; each test opens a scene, advances
 * time and looks at the player's voices. RecordingAudio.Played lists the sounds started, which
 * tells a voice that plays on from one that was started again.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Audio;

public sealed class MusicPlayerTests : IDisposable
{
    private const string MenuMusic = "sounds/music/menu";
    private const string LevelMusic = "sounds/music/level";

    private readonly TestWorld _test = new();
    private readonly RecordingAudio _audio = new();

    public MusicPlayerTests()
    {
        _test.World.SetService<IAudioService>(_audio);
        _test.Scene("Menu", () => [WithMusic("Canvas", MenuMusic, 0.7f)]);
        // Names the same track as Menu at the same volume, so that a change between the two scenes
        // gives the player nothing to switch.
        _test.Scene("Wardrobe", () => [WithMusic("Canvas", MenuMusic, 0.7f)]);
        _test.Scene("Level", () => [WithMusic("Level", LevelMusic, 1f)]);
        _test.Scene("Quiet", () => [new SceneObject("Nothing")]);
    }

    public void Dispose() => _test.Dispose();

    private static SceneObject WithMusic(string name, string track, float volume)
    {
        var obj = new SceneObject(name);
        var music = obj.AddComponent<MusicTrack>();
        music.Track = track;
        music.Volume = volume;
        return obj;
    }

    private MusicPlayer Player => _test.World.Service<MusicPlayer>();

    /// <summary>
    /// Single throws unless exactly one voice plays the track, so a duplicate voice fails the test
    /// as well.
    /// </summary>
    private float FadeOf(string track) => Player.Voices.Single(v => v.Clip == track).Fade;

    /// <summary>
    /// Runs a frame after asking for the scene, so the checks see the world after the change. That
    /// frame also adds a little to the fade, which the ranges in the tests allow for.
    /// </summary>
    private void Load(string scene)
    {
        _test.World.Scenes.Load(scene);
        _test.Frames(1);
    }

    [Fact]
    public void Ducking_DropsTheMusicQuickly_HoldsItForAsLongAsAsked_ThenBringsItBackSlowly()
    {
        _test.Open("Menu");
        // Two seconds let the fade-in finish, so the volume below is the track's own 0.7 and any
        // later drop comes from ducking.
        _test.Advance(2);
        var voice = Assert.Single(Player.Voices);
        Assert.Equal(0.7f, voice.Volume, 5);

        Player.Duck(1.5f);
        Player.Duck(0.5f);              // a shorter request inside a longer one changes nothing
        _test.Advance(0.3);
        Assert.Equal(0.7f * Player.DuckLevel, voice.Volume, 3);
        // 1.3 s have now passed since the requests. Had the 0.5 s request replaced the longer one,
        // the music would already be rising here.
        _test.Advance(1);
        Assert.Equal(0.7f * Player.DuckLevel, voice.Volume, 3);

        // At 1.8 s the 1.5 s hold is over and the volume must lie between the two levels, which
        // shows that it climbs back and does not jump.
        _test.Advance(0.5);
        Assert.InRange(voice.Volume, 0.7f * Player.DuckLevel + 0.05f, 0.65f);
        _test.Advance(1);
        Assert.Equal(0.7f, voice.Volume, 5);
    }

    [Fact]
    public void The_FirstTrack_FadesInFromSilence_AsMusic()
    {
        _test.Open("Menu");
        // About half the fade is done after 0.75 s, so a whole one takes about 1.5 s.
        _test.Advance(0.75);
        Assert.InRange(FadeOf(MenuMusic), 0.45f, 0.55f);

        _test.Advance(1);
        var voice = Assert.Single(Player.Voices);
        Assert.Equal(1f, voice.Fade);
        Assert.True(voice.Loop);
        Assert.Equal([$"{MenuMusic} 0.7"], _audio.Played);

        _audio.Mix[AudioCategory.Music] = 0.5f;
        _audio.Mix[AudioCategory.Effects] = 0f;
        // 0.7 of the track x 0.5 for music is 0.35; the effects setting of 0 must not touch it.
        Assert.Equal(0.35f, _audio.Mix.VolumeOf(voice), 5);
    }

    [Fact]
    public void The_SameTrack_PlaysOn_ThroughASceneChange()
    {
        _test.Open("Menu");
        _test.Advance(2);
        var voice = Player.Voices.Single();

        Load("Wardrobe");
        _test.Advance(1);

        // The same voice object and a single entry in Played together prove that the track was
        // neither restarted nor doubled.
        Assert.Same(voice, Assert.Single(Player.Voices));
        Assert.Equal(1f, voice.Fade);
        Assert.Single(_audio.Played);
        Assert.NotNull(_test.World.Find(MusicPlayer.ObjectName));
    }

    [Fact]
    public void Another_Track_Crossfades_AndTheOldOneGoes()
    {
        _test.Open("Menu");
        _test.Advance(2);

        Load("Level");
        _test.Advance(0.75);
        // Halfway through, both tracks are heard, but Current already names the new one.
        Assert.InRange(FadeOf(MenuMusic), 0.4f, 0.55f);
        Assert.InRange(FadeOf(LevelMusic), 0.45f, 0.6f);
        Assert.Equal(LevelMusic, Player.Current?.Clip);

        _test.Advance(1);
        var voice = Assert.Single(Player.Voices);
        Assert.Equal(LevelMusic, voice.Clip);
        Assert.Equal(1f, voice.Fade);
        // The old voice's child object must go too, or the player's object would gather one more
        // child with every change of track.
        Assert.Single(_test.World.Find(MusicPlayer.ObjectName)!.Children);
    }

    [Fact]
    public void A_SceneWithoutMusic_FadesItOut_EvenWhileTheGameIsPaused()
    {
        _test.Open("Menu");
        _test.Advance(2);
        // With game time standing still, the fade can finish only if it runs on time that
        // TimeScale does not slow.
        _test.World.Time.TimeScale = 0;

        Load("Quiet");
        _test.Advance(2);

        Assert.Empty(Player.Voices);
        Assert.Null(Player.Current);
    }

    [Fact]
    public void A_Track_ComingBackWhileItFadesOut_ResumesFromWhereItIs()
    {
        _test.Open("Menu");
        _test.Advance(2);
        Load("Level");
        _test.Advance(0.5);

        Load("Menu");
        _test.Advance(2);

        Assert.Equal(MenuMusic, Assert.Single(Player.Voices).Clip);
        // Two starts for three scene loads: the returning menu track took up its fading voice
        // instead of starting a new one.
        Assert.Equal([$"{MenuMusic} 0.7", $"{LevelMusic} 1"], _audio.Played);
    }

    [Fact]
    public void A_Panel_WithItsOwnMusic_TakesOver_AndSwitchedOff_GivesTheSceneItsMusicBack()
    {
        _test.Open("Menu");
        _test.Advance(2);
        var panel = WithMusic("Panel", LevelMusic, 1f);
        // The scene's own track is still active here, so the one that joined later must win until
        // its panel is switched off.
        _test.World.Attach(panel);
        _test.Advance(2);
        Assert.Equal(LevelMusic, Assert.Single(Player.Voices).Clip);

        panel.SetActive(false);
        _test.Advance(2);
        Assert.Equal(MenuMusic, Assert.Single(Player.Voices).Clip);
    }
}
