/*
 * Checks the exact request text GoogleAnalytics produces, using a fake web that records what is
 * sent. The constructor switches analytics on, sets the endpoint and a fixed client id and opens
 * scene A before a test adds a sender, so each expected hit can be written out in full. Sender
 * then adds the component and runs one frame, and NextHit reads the recorded requests back in
 * sending order. A hit that must not be sent is therefore detected by what the next read returns.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Analytics;

namespace LittleOnes.Game.Tests.Services.Analytics;

public sealed class GoogleAnalyticsTests : IDisposable
{
    private const string ClientId = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// {0} takes the hit type and {1} the version; the rest, order included, is literal, so an
    /// added or moved parameter breaks the equality tests. It ends in "&amp;" because each test
    /// appends its own fields.
    /// </summary>
    private const string Head = "/collect?v=1&ul=en-us&t={0}&sr=1280x720&an=1&a=448166238&tid=UA-000000000-1&aid=1&cid=" + ClientId + "&_u=.sB&av={1}&_v=ma1b3&";

    private const string Endpoint = "http://collector.test/collect";

    private readonly GameWorld _game = new();
    /// <summary>
    /// Index of the first recorded request not yet read. xUnit builds a new instance for each test,
    /// so it starts at zero.
    /// </summary>
    private int _read;

    public GoogleAnalyticsTests()
    {
        _game.Settings.AnalyticsEnabled = true;
        _game.Settings.AnalyticsEndpoint = Endpoint;
        _game.World.SetService(new DeviceIdentifier(ClientId));
        _game.EmptyScenes("A", "B");
        _game.Open("A");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The path and query of the next hit sent, exactly as sent.</summary>
    private string NextHit()
    {
        var request = _game.Web.Requests[_read++];
        Assert.StartsWith("http://collector.test/", request.Url);
        // Cuts the scheme and host but keeps the slash, so the result starts with "/collect?" just
        // as Head does.
        return request.Url["http://collector.test".Length..];
    }

    private GoogleAnalytics Sender(string name = "Analytics")
    {
        var sender = _game.World.CreateObject(name).AddComponent<GoogleAnalytics>();
        _game.Frames(1);
        return sender;
    }

    /// <summary>
    /// A space must become %20 and not "+", a real "+" becomes %2B, and 解 becomes its three UTF-8
    /// bytes, %E8%A7%A3. An empty title still sends "cd=" with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("Mode Selection", "Mode%20Selection")]
    [InlineData(" RV Level 4 EP1", "%20RV%20Level%204%20EP1")]
    [InlineData("3 Shirts", "3%20Shirts")]
    [InlineData("a&b=c/d?e+f", "a%26b%3Dc%2Fd%3Fe%2Bf")]
    [InlineData("解锁", "%E8%A7%A3%E9%94%81")]
    [InlineData("", "")]
    public void ScreenHit_HasTheFixedLayout_WithTheTitleEscaped(string title, string escaped)
    {
        Sender().LogScreen(title);

        Assert.Equal(string.Format(Head, "appview", "Android") + "cd=" + escaped + "&qt=2500&z=185", NextHit());
    }

    [Fact]
    public void EventHit_CarriesCategoryAndAction_InPlaceOfTheTitle()
    {
        Sender().LogEvent("Menu & more", "Play");

        Assert.Equal(string.Format(Head, "event", "Android") + "ec=Menu%20%26%20more&ea=Play&qt=2500&z=185", NextHit());
    }

    /// <summary>
    /// Of these values only 1 selects Amazon; 2 gives Android just as 0 does, so the flag is not a
    /// plain zero or non-zero test.
    /// </summary>
    [Theory]
    [InlineData(1, "Amazon")]
    [InlineData(2, "Android")]
    [InlineData(0, "Android")]
    public void AppVersion_FollowsTheAlternativeStoreFlag(int amazonAds, string version)
    {
        _game.Store.Write("AmazonAds", amazonAds);
        Sender().LogScreen("x");

        Assert.Contains($"&av={version}&", NextHit());
    }

    [Fact]
    public void ASenderInALaterScene_RemovesItself_AndTheFirstKeepsSending()
    {
        var first = Sender();
        _game.World.Scenes.Load("B");
        _game.Frames(1);
        var second = _game.World.CreateObject("Analytics Again").AddComponent<GoogleAnalytics>();
        _game.Frames(1);

        Assert.False(second.IsAlive());
        Assert.Null(_game.World.Find("Analytics Again"));
        Assert.Same(first, GoogleAnalytics.instance);
        GoogleAnalytics.instance!.LogScreen("after");
        Assert.EndsWith("cd=after&qt=2500&z=185", NextHit());
    }

    [Fact]
    public void ThePropertyId_IsEscaped_SoItCannotRewriteTheHit()
    {
        var sender = Sender();
        // Unescaped, the "&" would add a second cid and the "#" would start a fragment, cutting
        // off the rest of the query.
        sender.propertyID = "UA-1&cid=EVIL#";
        sender.LogScreen("x");

        string hit = NextHit();
        Assert.Contains("&tid=UA-1%26cid%3DEVIL%23&", hit);
        Assert.Contains("&cid=" + ClientId + "&", hit);
        Assert.DoesNotContain("#", hit);
    }

    [Fact]
    public void SwitchedOff_SendsNothing()
    {
        var sender = Sender();
        _game.Settings.AnalyticsEnabled = false;
        sender.LogScreen("off");
        _game.Settings.AnalyticsEnabled = true;
        sender.LogScreen("on");

        // Had the "off" hit been sent, it would be the first request recorded and this read would
        // return cd=off.
        Assert.EndsWith("cd=on&qt=2500&z=185", NextHit());
    }

    [Fact]
    public void AHitThatCannotBeDelivered_LeavesNoTrace_AndLaterHitsStillGo()
    {
        var sender = Sender();
        sender.LogScreen("lost");
        _game.Web.FailPending("connection refused");
        sender.LogScreen("kept");
        _game.Frames(2);

        // Steps over the failed hit if the fake web recorded it, so the check works whether or not
        // failed requests stay in the list.
        Assert.EndsWith("cd=kept&qt=2500&z=185", NextHit() is var lost && lost.Contains("cd=lost") ? NextHit() : lost);
        // The one routine left belongs to "kept", which still waits for its answer; once that
        // arrives, a frame ends it and the count drops to zero.
        Assert.Equal(1, _game.World.Routines.Count);
        _game.Web.Finish();
        _game.Frames(1);
        Assert.Equal(0, _game.World.Routines.Count);
        Assert.Equal(0, _game.Log.ErrorCount);
        Assert.Equal(0, _game.World.FaultCount);
    }
}
