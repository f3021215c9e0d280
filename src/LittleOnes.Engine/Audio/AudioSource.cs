namespace LittleOnes.Engine.Audio;

/// <summary>Plays a sound asset once or looped through the world's audio service (silent when there is none).</summary>
public sealed class AudioSource : Component
{
    /// <summary>Content path of a WAV or OGG sound.</summary>
    public string Clip = "";
    public bool Loop;
    public bool PlayOnCreate;
    public float Volume = 1f;

    /// <summary>Which of the player's volumes (music, effects, speech) this source follows.</summary>
    public AudioChannel Channel = AudioChannel.Effects;

    public bool IsPlaying => Owner?.World?.GetService<IAudioService>()?.IsPlaying(this) ?? false;

    public void Play() => Owner?.World?.GetService<IAudioService>()?.Play(this);
    public void Stop() => Owner?.World?.GetService<IAudioService>()?.Stop(this);

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
