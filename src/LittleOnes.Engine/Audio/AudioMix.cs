using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// The volumes a player sets: one for everything and one per category, each in [0, 1]. What a sound is played at
/// is their product with its own volume, so a setting moves every sound of its kind at once, playing or not.
/// </summary>
public sealed class AudioMix
{
    /// <summary>Music's share of its volume while the game is paused: it plays on, quietly, under the pause menu.</summary>
    public const float PausedMusic = 0.4f;

    /// <summary>
    /// The effects' place in the mix under the settings: a little below the music, so that a handful of them at
    /// one moment (a delivery's put-down, laugh and click) stays clear of clipping over a tune.
    /// </summary>
    public const float EffectsBalance = 0.7f;

    private readonly float[] _categories = [1f, 1f, 1f];
    private float _master = 1f;

    public float Master
    {
        get => _master;
        set => _master = Clamped(value);
    }

    /// <summary>Silences everything without touching the settings, for a moment that must be quiet (an advert playing).</summary>
    public bool Muted { get; set; }

    /// <summary>The game is paused: the world's effects and speech are silent, the music quiet, the interface's clicks heard.</summary>
    public bool Paused { get; set; }

    /// <summary>A category's setting; the interface's is the effects setting.</summary>
    public float this[AudioCategory category]
    {
        get => _categories[(int)Setting(category)];
        set => _categories[(int)Setting(category)] = Clamped(value);
    }

    public float VolumeOf(AudioCategory category, float volume) =>
        Muted ? 0f : _master * this[category] * Clamped(volume) * PauseShare(category) * Balance(category);

    /// <summary>A source's volume as heard: the mix, its own volume and the fade the music player gives it.</summary>
    public float VolumeOf(AudioSource source) => VolumeOf(source.Category, source.Volume) * source.Fade;

    private float PauseShare(AudioCategory category) => !Paused ? 1f : category switch
    {
        AudioCategory.Interface => 1f,
        AudioCategory.Music => PausedMusic,
        _ => 0f,
    };

    private static float Balance(AudioCategory category) => Setting(category) == AudioCategory.Effects ? EffectsBalance : 1f;

    private static AudioCategory Setting(AudioCategory category) => category == AudioCategory.Interface ? AudioCategory.Effects : category;

    // A volume read from a broken settings file may be NaN; it is heard as silence rather than passed on.
    private static float Clamped(float value) => float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
}
