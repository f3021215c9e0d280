using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Mathematics;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>
/// Sounds through raylib's audio device: each clip is decoded once; each source plays its own alias of
/// it, so that two sources can play one clip at the same time. <see cref="Update"/> restarts looped
/// sounds when they end. Without an audio device every call does nothing.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Sound> _voices = new(ReferenceEqualityComparer.Instance);
    private float _volume = 1f;

    /// <summary>The player's music, effects and speech volumes.</summary>
    public AudioMix Mix { get; set; } = new();

    public RaylibAudio(Log log)
    {
        _log = log;
        using (QuietConsole.During()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) log.Warning("No audio device: the game runs silently");
    }

    public bool Available { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathUtil.Clamp01(value);
            if (Available) Raylib.SetMasterVolume(_volume);
        }
    }

    public void Play(AudioSource source)
    {
        if (!Available || Voice(source) is not { } voice) return;
        Raylib.SetSoundVolume(voice, MathUtil.Clamp01(source.Volume) * Mix.Of(source.Channel));
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
    }

    public bool IsPlaying(AudioSource source) => _voices.TryGetValue(source, out var v) && Raylib.IsSoundPlaying(v);

    /// <summary>Once a frame: follows the player's volumes, loops what should loop and lets go of sources that are gone.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (source, voice) in _voices.ToList())
        {
            if (source.IsDestroyed)
            {
                Stop(source);
                continue;
            }
            Raylib.SetSoundVolume(voice, MathUtil.Clamp01(source.Volume) * Mix.Of(source.Channel));
            if (source.Loop && !Raylib.IsSoundPlaying(voice)) Raylib.PlaySound(voice);
        }
    }

    private Sound? Voice(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) return voice;
        if (Clip(source.Clip) is not { } clip) return null;
        voice = Raylib.LoadSoundAlias(clip);
        _voices[source] = voice;
        return voice;
    }

    private Sound? Clip(string path)
    {
        if (_clips.TryGetValue(path, out var clip)) return clip;
        var file = ContentFiles.Resolve(path, ".ogg", ".wav");
        Sound? loaded = null;
        if (file is null) _log.Error($"Sound '{path}' not found");
        else
        {
            var sound = Raylib.LoadSound(file);
            if (Raylib.IsSoundValid(sound)) loaded = sound;
            else _log.Error($"Sound '{path}' could not be read (WAV and OGG are supported)");
        }
        return _clips[path] = loaded;
    }

    public void Dispose()
    {
        foreach (var source in _voices.Keys.ToList()) Stop(source);
        foreach (var clip in _clips.Values)
            if (clip is { } c) Raylib.UnloadSound(c);
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
