using LittleOnes.Engine;
using LittleOnes.Game.Services;

namespace LittleOnes.Host;

/// <summary>
/// Registers what the menus, the host bridge and analytics need: the settings (file, then
/// <c>--set</c> overrides) and their file, the identifier table taken from them, the device id, network reachability
/// and the desktop host activity.
/// </summary>
public static class FrontEndServices
{
    public static GameSettings Register(World world, string dataFolder, LaunchOptions options)
    {
        var file = SettingsFile.Load(dataFolder, options.Settings, world.Log);
        var settings = file.Current;
        AddIds.Apply(settings);
        world.SetService(file);
        world.SetService(settings);
        SettingsApplier.Register(world, file);
        world.SetService(DeviceIdentifier.LoadOrCreate(dataFolder, world.Log));
        world.SetService<INetworkReachability>(new NetworkReachability(options.Offline));
        world.SetService(new HostPlayer(new DesktopHostActivity(world)));
        return settings;
    }
}
