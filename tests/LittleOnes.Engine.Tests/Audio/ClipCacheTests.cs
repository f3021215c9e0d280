/*
 * Checks that ClipCache loads a sound once and remembers failures as well as successes. The cache
 * gets two functions from the constructor, one from sound path to file and one from file to clip,
 * and the second notes each file it is asked for, so tests can count loads.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Tests.Audio;

public class ClipCacheTests
{
    private readonly MemoryLogSink _log = new();
    private readonly List<string> _loads = new();
    private readonly ClipCache<string> _cache;

    public ClipCacheTests()
    {
        var log = new Log();
        log.AddSink(_log);
        var files = new Dictionary<string, string> { ["sounds/click"] = "/c/sounds/click.wav", ["sounds/broken"] = "/c/sounds/broken.ogg" };
        _cache = new ClipCache<string>(log, path => files.GetValueOrDefault(path), file =>
        {
            _loads.Add(file);
            // Only .wav files load. The .ogg one is found but gives null, which plays the part of
            // an unreadable file.
            return file.EndsWith(".wav", StringComparison.Ordinal) ? "clip:" + file : null;
        });
    }

    [Theory]
    [InlineData("sounds/nowhere", "Sound 'sounds/nowhere' not found")]
    [InlineData("sounds/broken", "Sound 'sounds/broken' could not be read (WAV and OGG are supported)")]
    public void A_Sound_ThatCannotBePlayed_IsOneLogLine_HoweverOftenItIsAskedFor(string path, string line)
    {
        for (int i = 0; i < 3; i++) Assert.Null(_cache.Get(path));

        Assert.Equal([line], _log.Messages);
        // The unknown path has no file, so the loader isn't reached; the broken one is tried once
        // and not again.
        Assert.True(_loads.Count <= 1);
    }

    [Fact]
    public void A_Sound_IsReadOnce_AndKeptUntilCleared()
    {
        Assert.Equal("clip:/c/sounds/click.wav", _cache.Get("sounds/click"));
        Assert.Equal("clip:/c/sounds/click.wav", _cache.Get("sounds/click"));
        Assert.Single(_loads);
        Assert.Equal(["clip:/c/sounds/click.wav"], _cache.Loaded);

        _cache.Clear();
        // Clearing forgets the clip, so this request goes back to the loader and makes the second
        // load.
        _cache.Get("sounds/click");
        Assert.Equal(2, _loads.Count);
        Assert.Empty(_log.Messages);
    }
}
