using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// Plays the track of the newest active <see cref="MusicTrack"/> on an object that outlives scene loads, so
/// that the music of the scene left can fade out while the next one's fades in. Fades run on unscaled time:
/// a paused game still changes its music smoothly. The music ducks (drops to <see cref="DuckLevel"/> of its
/// volume) for as long as something asks, so a spoken line or a key moment's sting is heard over it.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Name of the object the player lives on.</summary>
    public const string ObjectName = "Music";

    /// <summary>Seconds a track takes to fade in or out.</summary>
    public float FadeSeconds = 1.5f;

    /// <summary>Music's share of its volume while ducked, and the seconds it takes to drop and to come back.</summary>
    public float DuckLevel = 0.35f;
    public float DuckAttackSeconds = 0.15f;
    public float DuckReleaseSeconds = 0.8f;

    private readonly List<AudioSource> _voices = new();
    private float _duck = 1f, _duckLeft;
    private readonly List<MusicTrack> _tracks = new();

    /// <summary>The voice of the track wanted now, or null while none is.</summary>
    public AudioSource? Current { get; private set; }

    /// <summary>Every voice still heard: the current one and those fading out.</summary>
    public IReadOnlyList<AudioSource> Voices => _voices;

    /// <summary>The world's music player, made the first time a scene asks for music.</summary>
    public static MusicPlayer For(World world)
    {
        if (world.GetService<MusicPlayer>() is { IsDestroyed: false } player) return player;
        var obj = world.CreateObject(ObjectName);
        world.Scenes.KeepAcrossLoads(obj);
        player = obj.AddComponent<MusicPlayer>();
        world.SetService(player);
        return player;
    }

    /// <summary>The newest request is heard; when it lets go, the one before it comes back.</summary>
    public void Request(MusicTrack track)
    {
        _tracks.Remove(track);
        _tracks.Add(track);
    }

    public void Release(MusicTrack track) => _tracks.Remove(track);

    /// <summary>Ducks the music for the next <paramref name="seconds"/> (real time), or longer if already asked.</summary>
    public void Duck(float seconds) => _duckLeft = Math.Max(_duckLeft, float.IsFinite(seconds) ? seconds : 0f);

    /// <summary>The share of its volume the music is at now: 1, or less while ducked.</summary>
    public float Ducking => _duck;

    protected internal override void OnFrame()
    {
        _tracks.RemoveAll(t => t.IsDestroyed);
        FollowDucking(World.Time.UnscaledDeltaTime);
        Follow(_tracks.Count > 0 && _tracks[^1].Track.Length > 0 ? _tracks[^1] : null);
        float step = FadeSeconds > 0f ? World.Time.UnscaledDeltaTime / FadeSeconds : 1f;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Fade = MathUtil.Clamp01(voice.Fade + (voice == Current ? step : -step));
            if (voice.Fade > 0f || voice == Current) continue;
            _voices.RemoveAt(i);
            World.Destroy(voice.Owner);
        }
    }

    private void Follow(MusicTrack? wanted)
    {
        if (wanted is null)
        {
            Current = null;
            return;
        }
        // A track that is still fading out comes back from where it is rather than starting again.
        Current = _voices.Find(v => v.Clip == wanted.Track) ?? Start(wanted.Track, wanted.Volume);
        Current.Volume = wanted.Volume * _duck;
    }

    private void FollowDucking(float dt)
    {
        _duckLeft = Math.Max(0f, _duckLeft - dt);
        float target = _duckLeft > 0f ? DuckLevel : 1f;
        float seconds = target < _duck ? DuckAttackSeconds : DuckReleaseSeconds;
        float step = seconds > 0f ? dt * (1f - DuckLevel) / seconds : 1f;
        _duck = _duck < target ? Math.Min(_duck + step, target) : Math.Max(_duck - step, target);
    }

    private AudioSource Start(string track, float volume)
    {
        var voice = World.CreateObject("Track", Owner).AddComponent<AudioSource>();
        voice.Clip = track;
        voice.Volume = volume;
        voice.Loop = true;
        voice.Category = AudioCategory.Music;
        voice.Fade = 0f;
        _voices.Add(voice);
        voice.Play();
        return voice;
    }
}
