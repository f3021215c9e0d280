namespace LittleOnes.Engine.Audio;

/// <summary>Plays nothing; sounds end as soon as they start.</summary>
public sealed class SilentAudio : IAudioService
{
    public AudioMix Mix { get; } = new();

    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void PlayOnce(string clip, AudioCategory category, float volume) { }
}
