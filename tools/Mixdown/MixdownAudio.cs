using LittleOnes.Engine.Audio;
using LittleOnes.Tools.SoundSynth;

namespace LittleOnes.Tools.Mixdown;

/// <summary>
/// An audio service that hears what the game asks for, frame by frame, at the volumes the game's own mix gives
/// each sound (settings, fades, ducking, pause), and mixes it into a stereo buffer: the mix a player would hear,
/// without a sound device. Clips are read from the content folder as the window's backend reads them.
/// </summary>
internal sealed class MixdownAudio(string content, int rate) : IAudioService
{
    private readonly Dictionary<string, float[][]?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _oneShots = new();
    private readonly List<float> _left = new(), _right = new();

    public AudioMix Mix { get; } = new();

    /// <summary>How often each clip was started, for the listener's notes.</summary>
    public SortedDictionary<string, int> Started { get; } = new(StringComparer.Ordinal);

    /// <summary>Clips that named no readable file.</summary>
    public SortedSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public void Play(AudioSource source)
    {
        Count(source.Clip);
        if (Clip(source.Clip) is { } samples) _sources[source] = new Voice(samples, source.Loop);
    }

    public void Stop(AudioSource source) => _sources.Remove(source);

    public bool IsPlaying(AudioSource source) => _sources.TryGetValue(source, out var v) && !v.Ended;

    public void PlayOnce(string clip, AudioCategory category, float volume)
    {
        Count(clip);
        if (Clip(clip) is { } samples) _oneShots.Add(new Voice(samples, loop: false) { Volume = Mix.VolumeOf(category, volume) });
    }

    /// <summary>Mixes one frame of <paramref name="seconds"/>: every source at its volume as heard now, every one-shot at its own.</summary>
    public void Frame(double seconds)
    {
        int frames = (int)Math.Round(seconds * rate);
        var left = new float[frames];
        var right = new float[frames];
        foreach (var (source, voice) in _sources.Where(p => !p.Key.IsDestroyed))
        {
            voice.Volume = Mix.VolumeOf(source);
            voice.Pitch = source.Pitch;
            voice.MixInto(left, right);
        }
        foreach (var voice in _oneShots) voice.MixInto(left, right);
        _oneShots.RemoveAll(v => v.Ended);
        _left.AddRange(left);
        _right.AddRange(right);
    }

    private void Count(string clip) => Started[clip] = Started.GetValueOrDefault(clip) + 1;

    public float[][] Mixed => [_left.ToArray(), _right.ToArray()];

    private float[][]? Clip(string clip)
    {
        if (_clips.TryGetValue(clip, out var samples)) return samples;
        var file = new[] { ".ogg", ".wav" }.Select(e => Path.Combine(content, clip + e)).FirstOrDefault(File.Exists);
        samples = file is null ? null : SoundFile.Read(file).Channels;
        if (samples is null) Missing.Add(clip);
        return _clips[clip] = samples;
    }

    /// <summary>A clip sounding: where it has got to, how loud and how fast (pitch by reading faster, as a tape would).</summary>
    private sealed class Voice(float[][] samples, bool loop)
    {
        private double _at;

        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public bool Ended { get; private set; }

        public void MixInto(float[] left, float[] right)
        {
            int length = samples[0].Length;
            for (int i = 0; i < left.Length && !Ended; i++)
            {
                int n = (int)_at;
                if (n >= length)
                {
                    if (!loop) { Ended = true; break; }
                    _at -= length;
                    n = (int)_at;
                }
                left[i] += Volume * samples[0][n];
                right[i] += Volume * samples[^1][n];
                _at += Pitch;
            }
        }
    }
}
