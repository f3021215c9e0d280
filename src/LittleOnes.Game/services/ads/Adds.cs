using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The advertising settings of a scene: writes the banner, store and ad flags when created, keeps the
/// screen awake and has an interstitial cached. The first one of a run lives on across scene loads; one
/// in a scene opened later writes its flags and then removes itself, so they never pile up.
/// </summary>
public sealed class Adds : Component
{
    /// <summary>The interstitial network's default location, the only one the game uses.</summary>
    public const string DefaultLocation = "Default";

    public bool SmartBanner;
    public bool TopBanner;
    public bool IsAmazon;

    protected override void OnCreate()
    {
        var store = World.Service<IProgressStore>();
        store.Write(ProgressKeys.Banner, SmartBanner ? 1 : TopBanner ? 2 : 0);
        store.Write(ProgressKeys.AmazonAds, IsAmazon ? 1 : 0);
        store.Write(ProgressKeys.ShowAds, 1);
        store.Write(ProgressKeys.Pop, 1);
        World.Instances.Register(this, InstanceRule.FirstStays);
    }

    protected override void OnStart()
    {
        World.Scenes.KeepAcrossLoads(Owner);
        if (World.GetService<IDeviceService>() is { } device) device.SleepTimeout = IDeviceService.NeverSleep;
        StandInAdNetworks.Of(World).CacheInterstitial(DefaultLocation);
    }
}
