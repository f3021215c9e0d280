using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The banner test screen: its buttons put a banner of the native-ad network at the top or the bottom,
/// move it round custom, top and bottom, and go on to the native-ad screen. The banner follows the
/// screen when it turns. The screen's banner is released when a new one is made and when the screen goes.
/// </summary>
public sealed class AdViewTest : Component
{
    public const int CustomPosition = 0;
    public const int TopPosition = 1;
    public const int BottomPosition = 2;

    /// <summary>Screen pixels from the top of a banner at the custom position.</summary>
    public const float CustomOffset = 100f;

    public static AdViewTest? instance => ClassInstances.Current<AdViewTest>();

    public IBannerView? adView;
    public int currentAdViewPosition = CustomPosition;
    public ScreenOrientation currentDeviceOrientation;

    protected override void OnCreate() => currentDeviceOrientation = Orientation();

    protected override void OnStart() => World.Instances.Register(this, InstanceRule.NewestWins);

    protected override void OnFrame()
    {
        var orientation = Orientation();
        if (orientation == currentDeviceOrientation) return;
        setAdViewPosition(currentAdViewPosition);
        currentDeviceOrientation = orientation;
    }

    protected override void OnDestroyed() => ReleaseView();

    public void ShowBannerBottom()
    {
        var view = NewView(BottomPosition);
        view.Loaded += () =>
        {
            World.Log.Info("Banner loaded.");
            view.Show(new AdPlacement(AdPosition.Bottom));
        };
        view.Load(AdRequest.Plain);
    }

    public void ShowBannerTop()
    {
        var view = NewView(TopPosition);
        view.Loaded += () =>
        {
            World.Log.Info("Banner loaded.");
            view.Show(new AdPlacement(AdPosition.Top));
        };
        view.FailedToLoad += _ => ReleaseView(view);
        view.Load(AdRequest.Plain);
    }

    /// <summary>Moves the banner on: custom, then top, then bottom, then custom again.</summary>
    public void ChangePosition()
    {
        if (adView is null) return;
        setAdViewPosition(currentAdViewPosition switch
        {
            CustomPosition => TopPosition,
            TopPosition => BottomPosition,
            _ => CustomPosition,
        });
    }

    /// <summary>Shows the banner at the custom offset, the top or the bottom; another number, or no banner, does nothing.</summary>
    public void setAdViewPosition(int adPosition)
    {
        AdPlacement? placement = adPosition switch
        {
            CustomPosition => new AdPlacement(AdPosition.Custom, 0, CustomOffset),
            TopPosition => new AdPlacement(AdPosition.Top),
            BottomPosition => new AdPlacement(AdPosition.Bottom),
            _ => null,
        };
        if (placement is not { } place || adView is null) return;
        adView.Show(place);
        currentAdViewPosition = adPosition;
    }

    public void Hidee()
    {
        AdmobScript.Hidee();
        ReleaseView();
    }

    public void NextScene() => World.Scenes.Load(SceneNames.NativeAdScene);

    private IBannerView NewView(int position)
    {
        ReleaseView();
        var view = StandInAdNetworks.Of(World).CreateBanner(AdNetwork.Facebook, AddIds.FBBanner, AdSize.BannerHeight50);
        adView = view;
        currentAdViewPosition = position;
        view.Impression += () => World.Log.Info("Banner logged impression.");
        view.Clicked += () => ReleaseView(view);
        return view;
    }

    /// <summary>Releases the screen's banner, or only <paramref name="view"/> when given and still the screen's.</summary>
    private void ReleaseView(IBannerView? view = null)
    {
        if (adView is null || (view is not null && view != adView)) return;
        adView.Release();
        adView = null;
    }

    private ScreenOrientation Orientation() =>
        World.GetService<IDeviceService>() is { } d && d.ScreenHeight > d.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
}
