using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// The volumes a player sets: one for everything and one per category, each in [0, 1]. What a sound is played at
/// is their product with its own volume, so a setting moves every sound of its kind at once, playing or not.
/// </summary>
public sealed class AudioMix
{
    private readonly float[] _categories = [1f, 1f, 1f];
    private float _master = 1f;

    public float Master
    {
        get => _master;
        set => _master = Clamped(value);
    }

    /// <summary>Silences everything without touching the settings, for a moment that must be quiet (an advert playing).</summary>
    public bool Muted { get; set; }

    public float this[AudioCategory category]
    {
        get => _categories[(int)category];
        set => _categories[(int)category] = Clamped(value);
    }

    public float VolumeOf(AudioCategory category, float volume) => Muted ? 0f : _master * this[category] * Clamped(volume);

    /// <summary>A source's volume as heard: the mix, its own volume and the fade the music player gives it.</summary>
    public float VolumeOf(AudioSource source) => VolumeOf(source.Category, source.Volume) * source.Fade;

    // A volume read from a broken settings file may be NaN; it is heard as silence rather than passed on.
    private static float Clamped(float value) => float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
}
