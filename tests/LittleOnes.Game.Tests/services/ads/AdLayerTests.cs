using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Ads;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Services.Ads;

/// <summary>The older ad layer: the flags it writes, its banner wrappers and test screens, over the stand-in networks.</summary>
public sealed class AdLayerTests : IDisposable
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// "A" is opened as a neutral start; the others are registered so that scene changes in the
    /// tests have somewhere to go.
    /// </summary>
    public AdLayerTests()
    {
        _game.EmptyScenes("A", "B", SceneNames.NativeAdScene);
        _game.Open("A");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The component joins an object already in the world, so it wakes inside this call. Where
    /// fields must be set before that, the tests build a SceneObject themselves and attach it
    /// later.
    /// </summary>
    private T Add<T>(string name) where T : Component, new() => _game.World.CreateObject(name).AddComponent<T>();

    private int Pref(string key) => _game.Store.Read(key);

    /// <summary>
    /// Smart gives banner 1 and top gives 2. With both set, smart wins, as the fourth case shows;
    /// the Amazon flag is written independently of them.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, 0)]
    [InlineData(true, false, false, 1, 0)]
    [InlineData(false, true, false, 2, 0)]
    [InlineData(true, true, true, 1, 1)]
    [InlineData(false, false, true, 0, 1)]
    public void Adds_WritesTheFlagsWhenCreated(bool smart, bool top, bool amazon, int banner, int amazonAds)
    {
        var obj = new SceneObject("Ads");
        var adds = obj.AddComponent<Adds>();
        (adds.SmartBanner, adds.TopBanner, adds.IsAmazon) = (smart, top, amazon);
        // Attaching wakes the component, and the flags are checked without a frame. The three
        // options must therefore be set before this line.
        _game.World.Attach(obj);

        Assert.Equal(banner, Pref(ProgressKeys.Banner));
        Assert.Equal(amazonAds, Pref(ProgressKeys.AmazonAds));
        Assert.Equal(1, Pref(ProgressKeys.ShowAds));
        Assert.Equal(1, Pref(ProgressKeys.Pop));
    }

    [Fact]
    public void Adds_BeforeItsFirstFrame_KeepsTheScreenOnAndCachesAnInterstitial_AndLaterCopiesDoNotPileUp()
    {
        var first = Add<Adds>("Ads");
        _game.Frames(1);
        Assert.Equal(IDeviceService.NeverSleep, _game.Device.SleepTimeout);
        Assert.Contains("Ads: Chartboost interstitial cached at Default (stand-in, nothing fetched)", _game.Lines);

        for (int i = 0; i < 3; i++)
        {
            // The scenes go B, A, B, so every round is a real change away from the active scene.
            _game.World.Scenes.Load(i % 2 == 0 ? "B" : "A");
            _game.Frames(1);
            // Cleared before each copy arrives, so reading 1 afterwards proves that the copy wrote
            // its flags.
            _game.Store.Write(ProgressKeys.Pop, 0);
            var copy = new SceneObject("Ads");
            copy.AddComponent<Adds>().TopBanner = true;
            _game.World.Attach(copy);
            _game.Frames(1);
            Assert.Equal(1, Pref(ProgressKeys.Pop));
        }

        // The copies' top banner setting remains in the store although the copies themselves are
        // gone and the first object survives.
        Assert.Equal(2, Pref(ProgressKeys.Banner));
        Assert.Same(first, Assert.Single(_game.World.FindComponents<Adds>()));
    }

    /// <summary>
    /// The panels show when adspur is 0, pop is 1 and the Amazon flag is 1 or 2; each of the last
    /// three cases breaks one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(1, 1, 1, false)]
    [InlineData(0, 0, 1, false)]
    public void NativeAdsController_ShowsChildren1And2OfObject2_OnlyWhenTheFlagsSaySo(int adspur, int pop, int amazon, bool shown)
    {
        _game.Store.Write(ProgressKeys.Adspur, adspur);
        _game.Store.Write(ProgressKeys.Pop, pop);
        _game.Store.Write(ProgressKeys.AmazonAds, amazon);
        var panels = _game.World.CreateObject(NativeAdsController.PanelsObject);
        var children = Enumerable.Range(0, 3).Select(i => _game.World.CreateObject("Panel" + i, panels)).ToList();
        // Children 1 and 2 are hidden first so that showing them is visible as a change. Child 0
        // stays on throughout and shows that the controller leaves it alone.
        children[1].SetActive(false);
        children[2].SetActive(false);

        var controller = Add<NativeAdsController>("Controller");
        Assert.Equal([true, shown, shown], children.Select(c => c.ActiveSelf));

        // Both are forced on before the controller goes off. It hides them if the flags hold and
        // otherwise leaves them on, which is why the expected value is the opposite of shown.
        children[1].SetActive(true);
        children[2].SetActive(true);
        controller.Owner.SetActive(false);
        Assert.Equal([true, !shown, !shown], children.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// The win dialog sets the speed to 0 and later to 1, not back to what it was: 0.001 before
    /// still gives 1 after. Under another name the component leaves the speed alone, even when it
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData("GameWin", 1.0, 0.0, 1.0)]
    [InlineData("GameWin", 0.001, 0.0, 1.0)]
    [InlineData("Banner", 0.5, 0.5, 0.5)]
    [InlineData("Banner", 0.0, 0.0, 0.0)]
    public void Addsonthis_FreezesOnlyTheWinDialog_AndOnlyTheWinDialogStartsTheGameAgain(string name, double before, double whileOn, double afterOff)
    {
        _game.World.Time.TimeScale = before;
        var component = Add<addsonthis>(name);
        Assert.Equal(whileOn, _game.World.Time.TimeScale);

        component.Owner.SetActive(false);
        Assert.Equal(afterOff, _game.World.Time.TimeScale);
    }

    /// <summary>
    /// A null size and position mean that no view exists afterwards. BannerTC is listed three times
    /// because it follows the stored "banner": 1 gives a smart banner, 2 a plain one and 0 none, in
    /// which case "PAK" stays 0.
    /// </summary>
    public static TheoryData<string, int, AdSize?, AdPosition?, int> BannerOperations => new()
    {
        // operation, "banner" before, size and position of the view afterwards, "PAK" afterwards
        { nameof(AdmobScript.BannerTL), 0, AdSize.MediumRectangle, AdPosition.TopRight, 1 },
        { nameof(AdmobScript.BannerTR), 0, AdSize.SmartBanner, AdPosition.TopRight, 1 },
        { nameof(AdmobScript.BannerTC), 1, AdSize.SmartBanner, AdPosition.Top, 1 },
        { nameof(AdmobScript.BannerTC), 2, AdSize.Banner, AdPosition.Top, 1 },
        { nameof(AdmobScript.BannerTC), 0, null, null, 0 },
        { nameof(AdmobScript.BannerBL), 0, AdSize.MediumRectangle, AdPosition.Custom, 1 },
        { nameof(AdmobScript.BannerBR), 0, AdSize.SmartBanner, AdPosition.BottomRight, 1 },
        { nameof(AdmobScript.BannerBC), 0, AdSize.SmartBanner, AdPosition.Bottom, 1 },
    };

    [Theory]
    [MemberData(nameof(BannerOperations))]
    public void AdmobBanners_WritePakOnlyWhenABannerReallyShows(string operation, int banner, AdSize? size, AdPosition? position, int pak)
    {
        _game.Store.Write(ProgressKeys.Banner, banner);
        Add<AdmobScript>("AdmobScript");
        _game.Frames(1);

        // The operations are static and take no arguments, hence the two nulls. The names come
        // from nameof in the table, so renaming a method cannot leave a stale string behind.
        typeof(AdmobScript).GetMethod(operation)!.Invoke(null, null);

        // The cast gives null when there is no view, and the comparisons below then match the null
        // entries of the table.
        var view = AdmobScript.bannerView as StandInBannerView;
        Assert.Equal(size, view?.Size);
        Assert.Equal(position, view?.Placement?.Position);
        Assert.Equal(pak, Pref(ProgressKeys.Pak));
        // 720 / 13 is an integer division, so the expected offset is 55 and not 55.38.
        if (position == AdPosition.Custom) Assert.Equal(new AdPlacement(AdPosition.Custom, 5, 720 / 13), view!.Placement);
    }

    [Fact]
    public void AdmobScript_OneStaysAcrossLoads_ANewBannerReleasesTheOld_AndHideeTakesItDown()
    {
        var first = Add<AdmobScript>("AdmobScript");
        // Written after the component is added but before its first frame, so the 0 that follows
        // shows its start clearing an old value.
        _game.Store.Write(ProgressKeys.Pak, 1);
        _game.Frames(1);
        Assert.Equal(0, Pref(ProgressKeys.Pak));
        // There is no banner yet; hiding must cope with that and leave the flag at 0.
        AdmobScript.Hidee();
        Assert.Equal(0, Pref(ProgressKeys.Pak));

        AdmobScript.BannerBC();
        // Kept in a local because the next call replaces the static view, and the old one must
        // still be checked for release.
        var old = (StandInBannerView)AdmobScript.bannerView!;
        AdmobScript.BannerTR();
        Assert.True(old.IsReleased);

        _game.World.Scenes.Load("B");
        _game.Frames(1);
        // A second wrapper in the new scene must give way to the first. "PAK" staying 1 also shows
        // that its arrival does not reset the flag of the banner still up.
        Add<AdmobScript>("AdmobScript");
        _game.Frames(1);
        Assert.Same(first, AdmobScript.instance);
        Assert.Single(_game.World.FindComponents<AdmobScript>());
        Assert.Equal(1, Pref(ProgressKeys.Pak));

        AdmobScript.Hidee();
        // After hiding, the static member still holds the view; it is just no longer shown.
        Assert.False(((StandInBannerView)AdmobScript.bannerView!).IsShown);
        Assert.Equal(0, Pref(ProgressKeys.Pak));
    }

    [Fact]
    public void BannerOperations_WithoutAWrapperOrAView_DoNothing()
    {
        // Set to 1 with no wrapper in the world, so any operation that wrote the flag regardless
        // would be noticed.
        _game.Store.Write(ProgressKeys.Pak, 1);
        AdmobScript.BannerBC();
        AdmobScript.Hidee();
        AddsCalling.Remove_Banner();
        Assert.Equal(1, Pref(ProgressKeys.Pak));

        var screen = Add<AdViewTest>("AdViewTest");
        _game.Frames(1);
        screen.ChangePosition();
        // Without a view the request for the top is not recorded: the position read below is still
        // the custom one.
        screen.setAdViewPosition(AdViewTest.TopPosition);
        Assert.Null(screen.adView);
        Assert.Equal(AdViewTest.CustomPosition, screen.currentAdViewPosition);
    }

    [Fact]
    public void AdmobScript_TestRequest_NamesTheTestDevicesThenTheTargeting()
    {
        var request = Add<AdmobScript>("AdmobScript").createAdRequest();

        Assert.Equal(["SIMULATOR", "000000000000000/01"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        // Child-directed is compared as a nullable bool, so an explicit false is told apart from a
        // value never set.
        Assert.Equal(("male", new DateOnly(1985, 1, 1), (bool?)false), (request.Gender, request.Birthday, request.ChildDirected));
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
    }

    /// <summary>
    /// A test double for a full-screen ad: it records load requests and fires no event by itself,
    /// so a test decides when events come.
    /// </summary>
    private sealed class FullScreenAd : IFullScreenAd
    {
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
        public event Action? LeavingApplication;
        public event Action? Loaded;
        public event Action? Opening;
        public List<AdRequest> Loads { get; } = new();

        public void Load(AdRequest request) => Loads.Add(request);

        /// <summary>
        /// Raises every event once in a fixed order, which is the order the log lines are expected
        /// in. An event without a subscriber is skipped.
        /// </summary>
        public void RaiseAll()
        {
            Opening?.Invoke();
            Loaded?.Invoke();
            LeavingApplication?.Invoke();
            FailedToLoad?.Invoke("no fill");
            Closed?.Invoke();
        }
    }

    [Fact]
    public void AdmobScript_FullScreenAds_LoadWhenMade_AndTheInterstitialReportsEachEvent()
    {
        var wrapper = Add<AdmobScript>("AdmobScript");
        // No ads have been assigned yet, so these two requests must pass without logging an event.
        wrapper.RequestInterstitial();
        wrapper.RequestRewardBasedVideo();
        Assert.DoesNotContain(_game.Lines, l => l.StartsWith(nameof(AdmobScript) + "- ", StringComparison.Ordinal));

        var interstitial = new FullScreenAd();
        var reward = new FullScreenAd();
        (wrapper.interstitial, wrapper.reward) = (interstitial, reward);
        wrapper.RequestInterstitial();
        wrapper.RequestRewardBasedVideo();
        interstitial.RaiseAll();

        // The requests differ: the interstitial loads with a plain one, the reward video with the
        // one that names the test devices. Single also proves that each was loaded just once.
        Assert.True(Assert.Single(interstitial.Loads).IsPlain);
        Assert.Equal(["SIMULATOR", "000000000000000/01"], Assert.Single(reward.Loads).TestDevices);
        Assert.Equal(["AdmobScript- OnAdOpening() was fired ", "AdmobScript- OnAdLoaded() was fired ", "AdmobScript- OnAdLeavingApplication() was fired ",
            "AdmobScript- OnAdFailedToLoad() was fired ", "AdmobScript- OnCloseAd() was fired "],
            _game.Lines.Where(l => l.StartsWith(nameof(AdmobScript) + "- ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Checks the type as well as casting, so a screen without a banner fails here with a clear
    /// message and not at a later member access.
    /// </summary>
    private StandInBannerView Banner(AdViewTest screen) => Assert.IsType<StandInBannerView>(screen.adView);

    [Fact]
    public void AdViewTest_TopBanner_LoadsShowsAndMovesRound_TopBottomCustomTop()
    {
        var screen = Add<AdViewTest>("AdViewTest");
        _game.Frames(1);
        screen.ShowBannerTop();
        _game.Frames(1);
        var view = Banner(screen);
        Assert.Equal((AdNetwork.Facebook, AddIds.FBBanner, AdSize.BannerHeight50), (view.Network, view.Unit, view.Size));
        Assert.Equal(new AdPlacement(AdPosition.Top), view.Placement);
        Assert.Contains("Banner loaded.", _game.Lines);
        Assert.Contains("Banner logged impression.", _game.Lines);

        var seen = new List<AdPlacement?>();
        // Three moves make a full round back to the top. The same view is read each time, so the
        // banner is moved and not replaced.
        for (int i = 0; i < 3; i++)
        {
            screen.ChangePosition();
            seen.Add(view.Placement);
        }

        Assert.Equal([new AdPlacement(AdPosition.Bottom), new AdPlacement(AdPosition.Custom, 0, 100f), new AdPlacement(AdPosition.Top)], seen);
        Assert.Equal(AdViewTest.TopPosition, screen.currentAdViewPosition);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AdViewTest_AFailedLoad_ReleasesOnlyTheTopBanner(bool top, bool released)
    {
        var screen = Add<AdViewTest>("AdViewTest");
        _game.Frames(1);
        ((StandInAdNetworks)StandInAdNetworks.Of(_game.World)).LoadFailure = "no fill";
        if (top) screen.ShowBannerTop();
        else screen.ShowBannerBottom();
        // The view is fetched before the frame that delivers the failure, because a released top
        // banner is no longer reachable through the screen.
        var view = Banner(screen);
        _game.Frames(1);

        Assert.Equal(released, view.IsReleased);
        // A failed bottom banner is neither released nor dropped: the screen still holds it,
        // though it never shows.
        Assert.Equal(released, screen.adView is null);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void AdViewTest_ReleasesItsBanner_WhenClicked_ReplacedRemovedOrLeft()
    {
        var screen = Add<AdViewTest>("AdViewTest");
        _game.Frames(1);
        screen.ShowBannerBottom();
        _game.Frames(1);
        var clicked = Banner(screen);
        clicked.Click();
        Assert.True(clicked.IsReleased);
        Assert.Null(screen.adView);

        screen.ShowBannerBottom();
        // No frame has run since the request, so this banner is replaced while its load is still
        // unanswered.
        var replaced = Banner(screen);
        screen.ShowBannerTop();
        Assert.True(replaced.IsReleased);

        var removed = Banner(screen);
        // The call names no screen, yet it must release the banner that this screen holds.
        AddsCalling.Remove_Banner();
        Assert.True(removed.IsReleased);

        screen.ShowBannerTop();
        var left = Banner(screen);
        screen.NextScene();
        // The scene change completes during this frame, and leaving the old scene is what releases
        // the last banner.
        _game.Frames(1);
        Assert.Equal(SceneNames.NativeAdScene, _game.World.Scenes.ActiveSceneName);
        Assert.True(left.IsReleased);
    }

    [Theory]
    [InlineData("Test", 4)]
    [InlineData("A", 0)]
    public void Admobdemo_DrawsItsFourButtonsOnlyInTheTestScene(string scene, int buttons)
    {
        _game.Scene("Test", () => [new SceneObject("Demo")]);
        _game.Open(scene);
        // Added after the scene is open, so that the active scene's name is already settled when
        // the component draws.
        Add<admobdemo>("Demo2");
        _game.Frames(1);

        var drawn = _game.Loop.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToList();
        Assert.Equal(buttons, drawn.Count);
        if (buttons > 0)
        {
            Assert.Equal(["Show_Ads", "Show_Rewarded_Ads", "GA / Amazon_Ads", "Load FB Native Scene"], drawn.Select(c => c.Content));
            // The buttons start at 150 and are 75 apart; with a height of 70 that leaves a gap of
            // 5 between them.
            Assert.Equal([150f, 225f, 300f, 375f], drawn.Select(c => c.Rect.Y));
            Assert.All(drawn, c => Assert.Equal(new UiRect(0, c.Rect.Y, 500, 70), c.Rect));
        }
    }
}
