/*
 * Checks how AudioMix works out the loudness of a sound: master times category setting times the
 * sound's own volume, with muting laid over the result. The tests ask for it in two ways, through
 * an AudioSource that carries its category and volume, and directly by category and volume.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Audio;

public class AudioMixTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 0.8f, 0.2f)]     // master x music x source
    [InlineData(1f, 0f, 1f, 1f, 0f)]             // music off
    [InlineData(3f, -1f, 1f, 1f, 0f)]            // settings out of range are held to [0, 1]
    [InlineData(1f, float.NaN, 1f, 1f, 0f)]      // a broken setting is silence, not noise
    [InlineData(1f, 1f, 0.5f, 1f, 1f)]           // the effects setting leaves music alone
    public void A_Music_Source_IsHeardAtTheProductOfTheSettingsAndItsOwnVolume(float master, float music, float effects, float source, float heard)
    {
        // In the second case 0.5 x 0.5 x 0.8 gives 0.2. In the fourth, master 3 is held to 1 and
        // music -1 to 0, so the product is 0.
        var mix = new AudioMix { Master = master, [AudioCategory.Music] = music, [AudioCategory.Effects] = effects };
        var track = new SceneObject("Track").AddComponent<AudioSource>();
        track.Category = AudioCategory.Music;
        track.Volume = source;

        Assert.Equal(heard, mix.VolumeOf(track), 5);
    }

    [Fact]
    public void EachCategory_HasItsOwnSetting()
    {
        var mix = new AudioMix { [AudioCategory.Effects] = 0.2f, [AudioCategory.Speech] = 0.6f };

        // Effects carry an extra factor, EffectsBalance; speech does not: 0.6 x 0.5 is 0.3. Music,
        // left unset, reads 1.
        Assert.Equal(0.2f * AudioMix.EffectsBalance, mix.VolumeOf(AudioCategory.Effects, 1f), 5);
        Assert.Equal(0.3f, mix.VolumeOf(AudioCategory.Speech, 0.5f), 5);
        Assert.Equal(1f, mix[AudioCategory.Music]);
    }

    [Fact]
    public void Muting_SilencesEverything_AndUnmuting_KeepsTheSettings()
    {
        IAudioService audio = new SilentAudio();
        audio.Volume = 0.4f;
        audio.Mix[AudioCategory.Music] = 0.5f;

        audio.Mix.Muted = true;
        Assert.Equal(0f, audio.Mix.VolumeOf(AudioCategory.Music, 1f));

        audio.Mix.Muted = false;
        // The service's Volume is the mix's Master, so 0.4 x 0.5 is back at 0.2 after unmuting.
        Assert.Equal(0.2f, audio.Mix.VolumeOf(AudioCategory.Music, 1f), 5);
        Assert.Equal(0.4f, audio.Mix.Master);
    }
}
