/*
 * Checks when an AudioSource plays: on being attached to a world with a working audio service,
 * until its object is switched off, and not at all when the service is missing or silent.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayOnCreate_StartsTheSound_AndSwitchingOffStopsIt()
    {
        var world = new World();
        var audio = new RecordingAudio();
        world.SetService<IAudioService>(audio);
        var obj = new SceneObject("Radio");
        var source = obj.AddComponent<AudioSource>();
        // Set while the object is still outside the world, because attaching it is what starts the
        // sound.
        source.PlayOnCreate = true;
        world.Attach(obj);
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutAnAudioService_OrWithTheSilentOne_NothingPlays()
    {
        var world = new World();
        var source = world.CreateObject("Radio").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        // Without a service this call must simply return; an exception would fail the test.
        world.PlayEffect("sounds/effects/click");

        world.SetService<IAudioService>(new SilentAudio());
        source.Play();
        world.PlayEffect("sounds/effects/click");
        Assert.False(source.IsPlaying);
    }
}
