/*
 * Checks what GameServices.Register leaves in a world: the settings with their overrides, a device
 * id, the host player and the network check, first with a working data folder and then with one
 * that refuses writes. Registering also sets the static AddIds, which outlives the test's world,
 * so Dispose puts the default ids back and the class joins the IdentifierTable collection to avoid
 * running alongside that collection's other tests.
 */
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Services.Host;

[Collection(IdentifierTable.Name)]
public sealed class GameServicesTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose()
    {
        AddIds.Apply(GameSettings.Defaults);
        _test.Dispose();
    }

    [Fact]
    public void Registering_ReadsTheSettingsWithTheirOverrides_AndKeepsTheHostsServices()
    {
        var host = new RecordingHost();
        var network = new FakeReachability { IsReachable = false };

        var settings = GameServices.Register(_test.World, host, network, [new("propertyID", "UA-987654321-4"), new("Volume", "0.3")]);

        Assert.Same(settings, _test.World.GetService<GameSettings>());
        Assert.Equal(0.3f, settings.Volume);
        Assert.Equal("UA-987654321-4", AddIds.propertyID);
        // An override applies in memory only; the settings file must not pick it up, or it would
        // remain in force on later starts.
        Assert.DoesNotContain("UA-987654321-4", _test.Files.ReadText(GameSettings.FileName));
        // The stored id ends in a newline, while the registered value below is the bare 32 digits.
        Assert.Matches("^[0-9a-f]{32}\n$", _test.Files.ReadText(DeviceIdentifier.FileName));
        Assert.Matches("^[0-9a-f]{32}$", _test.World.GetService<DeviceIdentifier>()!.Value);
        Assert.Same(network, _test.World.GetService<INetworkReachability>());
        Assert.Same(host, _test.World.GetService<HostPlayer>()!.currentActivity);
    }

    [Fact]
    public void ADataFolderThatCannotBeWritten_StillGivesSettingsAndAnId()
    {
        // Has to be set before Register, which writes its files during the call.
        _test.Files.FailWrites = true;

        var settings = GameServices.Register(_test.World, new RecordingHost(), new FakeReachability { IsReachable = false }, []);

        // The defaults, with analytics off until the player has said yes to it.
        Assert.Equal(new GameSettings().MoreAppsCatalogUrl, settings.MoreAppsCatalogUrl);
        Assert.False(settings.AnalyticsEnabled);
        Assert.Empty(_test.Files.Names);
        Assert.Contains(_test.Lines, l => l.Contains("could not be created"));
        // No file was written, as the empty name list shows, so this id exists in memory only.
        Assert.NotNull(_test.World.GetService<DeviceIdentifier>());
    }
}
