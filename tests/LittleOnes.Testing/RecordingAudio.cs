using LittleOnes.Engine.Audio;

namespace LittleOnes.Testing;

/// <summary>An audio service that writes down what it is asked to play; a played source counts as playing until stopped.</summary>
public sealed class RecordingAudio : IAudioService
{
    private readonly HashSet<AudioSource> _playing = new(ReferenceEqualityComparer.Instance);

    public AudioMix Mix { get; } = new();

    /// <summary>False to play a machine without a sound device.</summary>
    public bool HasDevice { get; set; } = true;

    /// <summary>"clip volume" of each source played.</summary>
    public List<string> Played { get; } = new();

    /// <summary>"clip category volume" of each one-shot, the volume as it would be heard.</summary>
    public List<string> PlayedOnce { get; } = new();

    public void Play(AudioSource source)
    {
        Played.Add($"{source.Clip} {source.Volume}");
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void PlayOnce(string clip, AudioCategory category, float volume) =>
        PlayedOnce.Add($"{clip} {category} {Mix.VolumeOf(category, volume)}");
}
