using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// The game's own services, made over the platform's: the settings (the data folder's file, then the
/// command line's overrides) and their file, which the settings panel changes, the identifier table taken from them, the device id, network reachability
/// and the host bridge's player. The host registers the platform services first (<see cref="IDataFiles"/>
/// above all), then calls <see cref="Register"/>; tests do the same with fakes.
/// </summary>
public static class GameServices
{
    public static GameSettings Register(World world, IHostActivity host, INetworkReachability network,
        IEnumerable<KeyValuePair<string, string>> settingOverrides)
    {
        var files = world.Service<IDataFiles>();
        var file = SettingsFile.Load(files, settingOverrides, world.Log);
        var settings = file.Current;
        AddIds.Apply(settings);
        world.SetService(file);
        world.SetService(settings);
        SettingsApplier.Register(world, file);
        world.SetService(DeviceIdentifier.LoadOrCreate(files, world.Log));
        world.SetService(network);
        world.SetService(new HostPlayer(host));
        return settings;
    }
}
