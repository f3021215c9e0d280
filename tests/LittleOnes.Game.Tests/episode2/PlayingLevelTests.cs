namespace LittleOnes.Game.Tests.Episode2;

/// <summary>Tests that start an Episode 2 level and play past its opening cutscene; the level goes with the test.</summary>
public abstract class PlayingLevelTests : IDisposable
{
    private Episode2Level? _level;

    /// <summary>The level started last.</summary>
    protected Episode2Level Level => _level ?? throw new InvalidOperationException("no level started");

    protected Episode2Level Start(int index)
    {
        _level?.Dispose();
        _level = new Episode2Level(index);
        _level.FinishCutscene();
        return _level;
    }

    public void Dispose() => _level?.Dispose();
}
