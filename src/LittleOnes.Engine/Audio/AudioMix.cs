using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// The player's volume for each kind of sound, 0 to 1, applied under the global volume. The audio and
/// speech services read it whenever they start a sound, so a change is heard from the next sound on
/// (and at once for what is playing, where the service can).
/// </summary>
public sealed class AudioMix
{
    private float _music = 1f, _effects = 1f, _speech = 1f;

    public float Music { get => _music; set => _music = MathUtil.Clamp01(value); }
    public float Effects { get => _effects; set => _effects = MathUtil.Clamp01(value); }
    public float Speech { get => _speech; set => _speech = MathUtil.Clamp01(value); }

    public float Of(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => Music,
        AudioChannel.Speech => Speech,
        _ => Effects,
    };

    /// <summary>The world's mix, made at full volume on first use.</summary>
    public static AudioMix Of(World world) => world.GetOrAddService(() => new AudioMix());
}
