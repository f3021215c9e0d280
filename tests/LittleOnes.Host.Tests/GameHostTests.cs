/*
 * Starts the game host headless on a temporary data folder and checks what the start leaves
 * behind: the roots in its world, its random numbers, its log and the files on disk. Start
 * launches a host that must come up and keeps it in a list, which Dispose works through once the
 * test is over. The hosts of one test share one folder and run side by side until then, so a test
 * can play out a second copy of the game.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Game.Services.Settings;
using LittleOnes.Host;

namespace LittleOnes.Host.Tests;

/// <summary>What the start-up puts over the first screen: the question about usage statistics and the not-saving strip.</summary>
public sealed class GameHostTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly List<GameHost> _hosts = new();

    public void Dispose()
    {
        // Disposing a host can still write settings.json, so the hosts end before their folder
        // does.
        foreach (var host in _hosts) host.Dispose();
        _folder.Dispose();
    }

    private GameHost Start(params string[] args)
    {
        var host = new GameHost(LaunchOptions.Parse(["--headless", "--data-dir", _folder.Path, .. args]));
        // Listed before the assertion, so a host that fails to start is disposed as well.
        _hosts.Add(host);
        Assert.True(host.Start());
        return host;
    }

    private static bool Shows(GameHost host, string root) => host.World.Roots.Any(r => r.Name == root && !r.IsDestroyed);

    [Fact]
    public void AFirstStart_AsksAboutUsageStatistics_UnlessTheCommandLineAnswered()
    {
        Assert.True(Shows(Start(), AnalyticsConsentDialog.Name));
        Assert.False(Shows(Start("--set", "AnalyticsEnabled=false"), AnalyticsConsentDialog.Name));
    }

    [Fact]
    public void AScriptedRun_DrawsTheSameRandomNumbersAsThePlayThroughTests_EveryTime()
    {
        string script = Path.Combine(_folder.Path, "draws.script");
        File.WriteAllText(script, "wait 1\n");
        // Eight draws are compared with those of a bare world on the script seed; a start that
        // drew even one number first would shift the sequence and fail.
        static int[] Draws(Engine.Core.World world) => Enumerable.Range(0, 8).Select(_ => world.Random.Range(0, 1000)).ToArray();
        var expected = Draws(new Engine.Core.World(randomSeed: GameHost.ScriptRandomSeed));

        Assert.Equal(expected, Draws(Start("--script", script).World));
        Assert.Equal(expected, Draws(Start("--script", script).World));
    }

    [Fact]
    public void ASecondCopy_SaysOnScreenThatItDoesNotSave()
    {
        var first = Start("--set", "AnalyticsEnabled=false");
        var second = Start("--set", "AnalyticsEnabled=false");

        Assert.False(Shows(first, NotSavingBanner.Name));
        // The first host is still running here, which is what makes the second one a copy that
        // does not save.
        Assert.True(Shows(second, NotSavingBanner.Name));
    }

    [Fact]
    public void LinksPlantedAtTheLogAndLockNames_AreNotFollowed_AndTheGameStillRuns()
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "theirs");
        // Where links cannot be made, the test ends here without checking anything.
        if (!_folder.TryLink("littleones.log", outside) || !_folder.TryLink("progress.lock", outside)) return;

        var host = Start("--set", "AnalyticsEnabled=false");
        host.Frame(1 / 60.0);

        Assert.True(Shows(host, NotSavingBanner.Name));
        Assert.Equal("theirs", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("/dev/zero")]
    [InlineData("a folder")]
    public async Task AScriptThatIsNoFile_IsRefusedAtOnce_WithTheReasonInTheLog(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        string script = what switch { "a pipe" => _folder["play.script"], "a folder" => _folder.Path, _ => what };
        if (what == "a pipe") Assert.True(_folder.TryPipe("play.script"));
        // Start is no use here: it asserts success, and the sink has to be attached before the
        // host starts to catch the reason.
        var host = new GameHost(LaunchOptions.Parse(["--headless", "--data-dir", _folder.Path, "--script", script]));
        _hosts.Add(host);
        var lines = new MemoryLogSink();
        host.Log.AddSink(lines);

        // On a worker with a bound, so a pipe that held the start up fails the test instead of hanging the suite.
        Assert.False(await Task.Run(host.Start).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains(lines.Messages, m => m.StartsWith($"Play script '{script}' cannot be used", StringComparison.Ordinal) && m.Contains("no regular file"));
    }

    [Fact]
    public void ASettingStillWaitingToBeSaved_IsSavedWhenTheRunEnds()
    {
        var host = Start("--set", "AnalyticsEnabled=false");
        // With save: false the change is only waiting, so the value in the file has to come from
        // Dispose.
        SettingsFile.Of(host.World)!.Change("MusicVolume", "0.3", save: false);

        host.Dispose();

        Assert.Contains("\"MusicVolume\": 0.3", File.ReadAllText(_folder["settings.json"]));
    }
}
