namespace LittleOnes.Engine.Audio;

/// <summary>Plays the sound assets of audio sources. The window has a real one; headless runs and machines without sound a silent one.</summary>
public interface IAudioService
{
    /// <summary>The volume settings, applied to every sound from the next frame on.</summary>
    AudioMix Mix { get; }

    /// <summary>The overall volume in [0, 1], the mix's <see cref="AudioMix.Master"/>.</summary>
    float Volume
    {
        get => Mix.Master;
        set => Mix.Master = value;
    }

    /// <summary>False where no sound device could be opened: the game runs silently, and the settings say so.</summary>
    bool HasDevice => true;

    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Plays a sound once, not tied to any object: a click, a pick-up, a jingle.</summary>
    void PlayOnce(string clip, AudioCategory category, float volume);
}
