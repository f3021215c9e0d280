using LittleOnes.Engine.Audio;

namespace LittleOnes.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class FakeAudio : IAudioService
    {
        public readonly HashSet<AudioSource> Playing = new();
        public float Volume { get; set; } = 1;
        public void Play(AudioSource source) => Playing.Add(source);
        public void Stop(AudioSource source) => Playing.Remove(source);
        public bool IsPlaying(AudioSource source) => Playing.Contains(source);
    }

    [Fact]
    public void PlayOnCreate_StartsTheSound_AndSwitchingOffStopsIt()
    {
        var world = new World();
        var audio = new FakeAudio();
        world.SetService<IAudioService>(audio);
        var obj = new SceneObject("Radio");
        var source = obj.AddComponent<AudioSource>();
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

        world.SetService<IAudioService>(new SilentAudio { Volume = 3f });
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, world.Service<IAudioService>().Volume);
    }
}
