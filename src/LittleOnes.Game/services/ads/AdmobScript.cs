using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The banner network's wrapper. The first one of a run stays across scene loads and later copies remove
/// their object. Its class-wide banner operations act through that live wrapper and do nothing without
/// one. "PAK" says a banner is up: it is 1 only after a banner view was really made and shown, and a
/// replaced view is released, not left behind.
/// </summary>
public sealed class AdmobScript : Component
{
    public static AdmobScript? instance => ClassInstances.Current<AdmobScript>();

    /// <summary>The live wrapper's current banner view.</summary>
    public static IBannerView? bannerView => instance?._bannerView;

    public IFullScreenAd? interstitial;
    public IFullScreenAd? reward;

    private IBannerView? _bannerView;

    protected override void OnCreate()
    {
        if (World.Instances.Register(this, InstanceRule.FirstStays)) World.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnStart() => Store.Write(ProgressKeys.Pak, 0);

    protected override void OnDestroyed() => _bannerView?.Release();

    private IProgressStore Store => World.Service<IProgressStore>();

    /// <summary>Takes the banner down when one is up.</summary>
    public static void Hidee()
    {
        if (instance is not { } live || live.Store.Read(ProgressKeys.Pak) != 1) return;
        live._bannerView?.Hide();
        live.Store.Write(ProgressKeys.Pak, 0);
    }

    public static void BannerTL() => Banner(InitBannerTopLeft);
    public static void BannerTR() => Banner(InitBannerTopRight);
    public static void BannerTC() => Banner(InitBannerTopCenter);
    public static void BannerBL() => Banner(InitBannerBottomLeft);
    public static void BannerBR() => Banner(InitBannerBottomRight);
    public static void BannerBC() => Banner(InitBannerBottomCenter);

    // NOTE: the sizes and corners are the network's own, including the medium rectangle "top left" that stands top right.
    public static void InitBannerTopLeft() => NewBanner(AdSize.MediumRectangle, new AdPlacement(AdPosition.TopRight));
    public static void InitBannerTopRight() => NewBanner(AdSize.SmartBanner, new AdPlacement(AdPosition.TopRight));

    /// <summary>The smart or standard banner at the top, as "banner" says; any other value shows the current view again.</summary>
    public static void InitBannerTopCenter()
    {
        if (instance is not { } live) return;
        switch (live.Store.Read(ProgressKeys.Banner))
        {
            case 1: NewBanner(AdSize.SmartBanner, new AdPlacement(AdPosition.Top)); break;
            case 2: NewBanner(AdSize.Banner, new AdPlacement(AdPosition.Top)); break;
            default:
                if (live._bannerView is not { IsReleased: false } view) return;
                view.Load(AdRequest.Plain);
                view.Show(new AdPlacement(AdPosition.Top));
                break;
        }
    }

    /// <summary>A medium rectangle near the top-left, a thirteenth of the screen's height down.</summary>
    public static void InitBannerBottomLeft()
    {
        if (instance is not { } live) return;
        int height = live.World.GetService<IDeviceService>()?.ScreenHeight ?? 0;
        NewBanner(AdSize.MediumRectangle, new AdPlacement(AdPosition.Custom, 5, height / 13));
    }

    public static void InitBannerBottomRight() => NewBanner(AdSize.SmartBanner, new AdPlacement(AdPosition.BottomRight));
    public static void InitBannerBottomCenter() => NewBanner(AdSize.SmartBanner, new AdPlacement(AdPosition.Bottom));

    /// <summary>Loads the interstitial and reports its events in the log; nothing happens while none was made.</summary>
    public void RequestInterstitial()
    {
        if (interstitial is null) return;
        interstitial.Load(AdRequest.Plain);
        interstitial.Closed += () => LogEvent("- OnCloseAd() was fired ");
        interstitial.FailedToLoad += _ => LogEvent("- OnAdFailedToLoad() was fired ");
        interstitial.LeavingApplication += () => LogEvent("- OnAdLeavingApplication() was fired ");
        interstitial.Loaded += () => LogEvent("- OnAdLoaded() was fired ");
        interstitial.Opening += () => LogEvent("- OnAdOpening() was fired ");
    }

    /// <summary>Loads the rewarded video with the targeted test request; nothing happens while none was made.</summary>
    public void RequestRewardBasedVideo() => reward?.Load(createAdRequest());

    /// <summary>The test request: test devices, then the targeting, in the order the network expects.</summary>
    public AdRequest createAdRequest()
    {
        var request = new AdRequest();
        request.TestDevices.Add("SIMULATOR");
        request.TestDevices.Add((World.GetService<GameSettings>() ?? GameSettings.Defaults).AdTestDevice + "/01");
        request.Keywords.Add("game");
        request.Gender = "male";
        request.Birthday = new DateOnly(1985, 1, 1);
        request.ChildDirected = false;
        request.Extras["color_bg"] = "9B30FF";
        return request;
    }

    public void HandleAdLoaded() => World.Log.Info("HandleAdLoaded event received.");
    public void HandleAdFailedToLoad(string message) => World.Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleAdOpened() => World.Log.Info("HandleAdOpened event received");
    public void HandleAdClosing() => World.Log.Info("HandleAdClosing event received");
    public void HandleAdClosed() => World.Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication() => World.Log.Info("HandleAdLeftApplication event received");

    private void LogEvent(string text) => World.Log.Info(nameof(AdmobScript) + text);

    private static void Banner(Action setUp)
    {
        if (instance is not { } live) return;
        Hidee();
        setUp();
        if (live._bannerView is { IsReleased: false } view && view.IsShown) live.Store.Write(ProgressKeys.Pak, 1);
    }

    private static void NewBanner(AdSize size, AdPlacement placement)
    {
        if (instance is not { } live) return;
        live._bannerView?.Release();
        var view = StandInAdNetworks.Of(live.World).CreateBanner(AdNetwork.Admob, AddIds.AdmobBannerId, size);
        live._bannerView = view;
        view.Load(AdRequest.Plain);
        view.Show(placement);
    }
}
