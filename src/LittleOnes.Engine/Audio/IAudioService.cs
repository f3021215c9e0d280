namespace LittleOnes.Engine.Audio;

/// <summary>Plays the sound assets of audio sources. The window has a real one; headless runs and machines without sound a silent one.</summary>
public interface IAudioService
{
    /// <summary>Global volume in [0, 1].</summary>
    float Volume { get; set; }

    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}
