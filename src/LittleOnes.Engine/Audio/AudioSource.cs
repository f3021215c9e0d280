using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Audio;

/// <summary>Plays a sound asset once or looped through the world's audio service (silent when there is none).</summary>
public sealed class AudioSource : Component
{
    /// <summary>Content path of a WAV or OGG sound.</summary>
    public string Clip = "";
    public bool Loop;
    public bool PlayOnCreate;

    /// <summary>Plays each time its object is switched on (a ring shown, a panel opened); switching it off stops it.</summary>
    public bool PlayOnEnable;
    public float Volume = 1f;

    /// <summary>Playback speed, 1 as recorded: an engine's note rising with its revs. Applied every frame while it plays.</summary>
    public float Pitch = 1f;

    /// <summary>Which volume setting the source follows.</summary>
    public AudioCategory Category = AudioCategory.Effects;

    /// <summary>How far faded in, in [0, 1]: set by the music player while it crossfades.</summary>
    public float Fade { get; internal set; } = 1f;

    public bool IsPlaying => Owner?.World?.GetService<IAudioService>()?.IsPlaying(this) ?? false;

    public void Play() => Owner?.World?.GetService<IAudioService>()?.Play(this);
    public void Stop() => Owner?.World?.GetService<IAudioService>()?.Stop(this);

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
