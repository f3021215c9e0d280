using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Audio;

/// <summary>Plays nothing; sounds end as soon as they start.</summary>
public sealed class SilentAudio : IAudioService
{
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = MathUtil.Clamp01(value);
    }

    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
}
