/*
 * Checks that the desktop host's registration turns launch options into settings and services. The
 * test parses real option strings, registers into a fresh world with a temporary data folder, then
 * inspects the services and the settings file written there.
 */
using LittleOnes.Game.Services;
using LittleOnes.Game.Tests.Services;
using LittleOnes.Host;

namespace LittleOnes.Game.Tests.Host;

public sealed class FrontEndServicesTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        // The override changes AddIds, which is class-wide and outlives this test, so the defaults
        // are put back.
        AddIds.Apply(GameSettings.Defaults);
        _data.Dispose();
    }

    [Fact]
    public void Registering_ReadsTheSettingsWithTheirOverrides_AndOfflineMeansUnreachable()
    {
        var game = new FrontEndWorld();
        var options = LaunchOptions.Parse(["--offline", "--set", "propertyID=UA-987654321-4", "--set", "Volume=0.3"]);

        var settings = FrontEndServices.Register(game.World, _data.Path, options);

        Assert.Same(settings, game.World.GetService<GameSettings>());
        Assert.Equal(0.3f, settings.Volume);
        Assert.Equal("UA-987654321-4", AddIds.propertyID);
        Assert.True(File.Exists(_data.File(GameSettings.FileName)));
        // Overrides apply to the running game only; the file on disk must not pick them up.
        Assert.DoesNotContain("UA-987654321-4", File.ReadAllText(_data.File(GameSettings.FileName)));
        Assert.Matches("^[0-9a-f]{32}$", game.World.GetService<DeviceIdentifier>()!.Value);
        Assert.False(game.World.GetService<INetworkReachability>()!.IsReachable);
        Assert.IsType<DesktopHostActivity>(game.World.GetService<HostPlayer>()!.currentActivity);
    }
}
