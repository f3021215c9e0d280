namespace LittleOnes.Engine.Audio;

/// <summary>Plays a sound asset once or looped through the world's audio service (silent when there is none).</summary>
public sealed class AudioSource : Component
{
    /// <summary>Content path of a WAV or OGG sound.</summary>
    public string Clip = "";
    public bool Loop;
    public bool PlayOnCreate;
    public float Volume = 1f;

    public bool IsPlaying { get; internal set; }
}
