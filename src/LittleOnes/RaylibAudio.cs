using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// Sounds through raylib's audio device. A clip played once is decoded once and each source or one-shot plays
/// its own alias of it, so that one clip can sound several times at once; a looped source streams its file,
/// which loops without a gap. Files are read through <see cref="SafeFile"/> and handed to raylib as bytes, so no
/// pipe or device in the content folder can hold the game up. <see cref="Update"/> applies the mix every frame, so a volume setting or a
/// music fade is heard at once. Without an audio device every call does nothing.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    /// <summary>One-shots sounding at once beyond this are dropped: a burst of clicks should not pile up.</summary>
    private const int MaxOneShots = 16;

    /// <summary>Frames per half of a stream's buffer: at the game's rates about half a second, so a slow frame never starves the music.</summary>
    private const int StreamBufferFrames = 8192;

    private readonly ClipCache<SoundClip> _sounds;
    private readonly ClipCache<StreamFile> _streams;
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _oneShots = new();
    private readonly List<AudioSource> _gone = new();

    public RaylibAudio(Log log)
    {
        _sounds = new ClipCache<SoundClip>(log, Resolve, LoadSound);
        _streams = new ClipCache<StreamFile>(log, Resolve, ReadStream);
        using (QuietConsole.During()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) log.Warning("No audio device: the game runs silently");
    }

    public bool Available { get; }

    public bool HasDevice => Available;

    public AudioMix Mix { get; } = new();

    public void Play(AudioSource source)
    {
        if (!Available || VoiceOf(source) is not { } voice) return;
        voice.SetVolume(Mix.VolumeOf(source));
        voice.Play();
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice)) voice.Close();
    }

    public bool IsPlaying(AudioSource source) => _voices.TryGetValue(source, out var v) && v.IsPlaying;

    public void PlayOnce(string clip, AudioCategory category, float volume)
    {
        if (!Available || _oneShots.Count >= MaxOneShots || _sounds.Get(clip) is not { } loaded) return;
        var alias = Raylib.LoadSoundAlias(loaded.Sound);
        Raylib.SetSoundVolume(alias, Mix.VolumeOf(category, volume));
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    /// <summary>Once a frame: feeds the streams, applies the mix and lets go of what has ended or is gone.</summary>
    public void Update()
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed) _gone.Add(source);
            else voice.Update(Mix.VolumeOf(source), source.Pitch);
        }
        foreach (var source in _gone) Stop(source);
        _gone.Clear();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private Voice? VoiceOf(AudioSource source)
    {
        // A cutscene may hand a source another clip: its old voice goes.
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == source.Clip) return voice;
            Stop(source);
        }
        voice = source.Loop
            ? _streams.Get(source.Clip) is { } stream ? Voice.Streamed(source.Clip, stream) : null
            : _sounds.Get(source.Clip) is { } clip ? Voice.Aliased(source.Clip, clip.Sound) : null;
        if (voice is not null) _voices[source] = voice;
        return voice;
    }

    private static string? Resolve(string contentPath) => ContentFiles.Resolve(contentPath, ".ogg", ".wav");

    private static SoundClip? LoadSound(string file)
    {
        if (Read(file) is not { } bytes) return null;
        var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(file).ToLowerInvariant(), bytes);
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? new SoundClip(sound) : null;
    }

    private static StreamFile? ReadStream(string file)
    {
        if (Read(file) is not { } bytes) return null;
        var stream = new StreamFile(Path.GetExtension(file).ToLowerInvariant(), bytes);
        var music = stream.Open();
        bool valid = Raylib.IsMusicValid(music);
        if (valid) Raylib.UnloadMusicStream(music);
        return valid ? stream : null;
    }

    private static byte[]? Read(string file)
    {
        try { return SafeFile.ReadAllBytes(file, InputLimits.MaxContentFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Dispose()
    {
        foreach (var source in _voices.Keys.ToList()) Stop(source);
        foreach (var alias in _oneShots) Raylib.UnloadSoundAlias(alias);
        _oneShots.Clear();
        foreach (var clip in _sounds.Loaded) Raylib.UnloadSound(clip.Sound);
        _sounds.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }

    private sealed class SoundClip(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    /// <summary>
    /// A looped clip's file in memory that never moves: raylib decodes a stream from its bytes while it plays, so
    /// they are kept, at one place, for as long as the run may play the clip.
    /// </summary>
    private sealed class StreamFile(string extension, byte[] bytes)
    {
        private readonly byte[] _pinned = Pinned(bytes);

        public unsafe Music Open()
        {
            using var type = extension.ToUtf8Buffer();
            fixed (byte* data = _pinned) return Raylib.LoadMusicStreamFromMemory(type.AsPointer(), data, _pinned.Length);
        }

        private static byte[] Pinned(byte[] bytes)
        {
            var pinned = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(pinned, 0);
            return pinned;
        }
    }

    /// <summary>What one source sounds through: an alias of a decoded clip, or a looping stream of its own.</summary>
    private sealed class Voice
    {
        private readonly Sound _alias;
        private readonly Music _stream;
        private readonly bool _streamed;

        private Voice(string clip, Sound alias, Music stream, bool streamed)
        {
            Clip = clip;
            _alias = alias;
            _stream = stream;
            _streamed = streamed;
        }

        public string Clip { get; }

        public bool IsPlaying => _streamed ? Raylib.IsMusicStreamPlaying(_stream) : Raylib.IsSoundPlaying(_alias);

        public static Voice Aliased(string clip, Sound sound) => new(clip, Raylib.LoadSoundAlias(sound), default, streamed: false);

        public static Voice Streamed(string clip, StreamFile file)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            var stream = file.Open();
            stream.Looping = true;
            return new Voice(clip, default, stream, streamed: true);
        }

        public void Play()
        {
            if (_streamed) Raylib.PlayMusicStream(_stream);
            else Raylib.PlaySound(_alias);
        }

        public void SetVolume(float volume)
        {
            if (_streamed) Raylib.SetMusicVolume(_stream, volume);
            else Raylib.SetSoundVolume(_alias, volume);
        }

        public void Update(float volume, float pitch)
        {
            SetVolume(volume);
            // Out of a sensible range (or not a number, from a broken scene) a pitch is heard as recorded.
            float speed = float.IsFinite(pitch) && pitch > 0.1f && pitch < 4f ? pitch : 1f;
            if (_streamed)
            {
                Raylib.SetMusicPitch(_stream, speed);
                Raylib.UpdateMusicStream(_stream);
            }
            else Raylib.SetSoundPitch(_alias, speed);
        }

        public void Close()
        {
            if (_streamed)
            {
                Raylib.StopMusicStream(_stream);
                Raylib.UnloadMusicStream(_stream);
            }
            else
            {
                Raylib.StopSound(_alias);
                Raylib.UnloadSoundAlias(_alias);
            }
        }
    }
}
