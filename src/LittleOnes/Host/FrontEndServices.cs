using LittleOnes.Engine;
using LittleOnes.Game.Services;

namespace LittleOnes.Host;

/// <summary>
/// Registers what the menus, the host bridge and analytics need: the settings (file, then
/// <c>--set</c> overrides), the identifier table taken from them, the device id, network reachability
/// and the desktop host activity.
/// </summary>
public static class FrontEndServices
{
    public static GameSettings Register(World world, string dataFolder, LaunchOptions options)
    {
        var settings = GameSettings.Load(dataFolder, world.Log);
        settings.ApplyOverrides(options.Settings, world.Log);
        AddIds.Apply(settings);
        world.SetService(settings);
        world.SetService(DeviceIdentifier.LoadOrCreate(dataFolder, world.Log));
        world.SetService<INetworkReachability>(new NetworkReachability(options.Offline));
        world.SetService(new HostPlayer(new DesktopHostActivity(world)));
        return settings;
    }
}
