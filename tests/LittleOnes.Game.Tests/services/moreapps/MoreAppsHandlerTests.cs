/*
 * Runs the more-games page in a full game world with faked web, files and package list. A test
 * first prepares what the web, the cache or the settings hold, then opens the page, which loads
 * its catalogue, picks an app that is not installed and fetches its icon over several frames. The
 * results are read from the scene objects, the cached files, the log and BundleIdList, which
 * records the apps picked.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.MoreApps;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Services.MoreApps;

/// <summary>The more-games page in its own scene file, over a faked web: what it picks, caches, opens and keeps.</summary>
public sealed class MoreAppsHandlerTests : IDisposable
{
    private const string CatalogueUrl = "https://apps.example.com/moreapps.json";

    /// <summary>A 1x1 PNG header: enough for the picture check; the test never decodes it.</summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, .. "IHDR"u8, 0, 0, 0, 1, 0, 0, 0, 1, 8, 2, 0, 0, 0];

    /// <summary>
    /// The catalogue address is given as a settings override, so it is in place before the page
    /// scene opens.
    /// </summary>
    private readonly GameWorld _test = new(new() { Content = true, Settings = [new("MoreAppsCatalogUrl", CatalogueUrl)] });
    /// <summary>
    /// Packages holds this same set, so an id added in the middle of a test counts as installed at
    /// the next pick.
    /// </summary>
    private readonly HashSet<string> _installed = new(StringComparer.Ordinal);

    private sealed class Packages(HashSet<string> installed) : IPackageManager
    {
        public bool HasLaunchIntent(string packageId) => installed.Contains(packageId);
    }

    public MoreAppsHandlerTests()
    {
        _test.World.SetService<IPackageManager>(new Packages(_installed));
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// With two dollar signs, only double braces insert values and single ones are plain JSON. Each
    /// icon address is built from the id, which lets Serve and the cache tests work out the same
    /// address.
    /// </summary>
    private static string Catalogue(int version, params string[] ids) =>
        $$"""{"Version": {{version}}, "AppsList-Android": [{{string.Join(",", ids.Select(id =>
            $$"""{"AppTitle": "Title of {{id}}", "IconUrl": "https://apps.example.com/{{id}}.png", "Id": "{{id}}"}"""))}}]}""";

    /// <summary>
    /// Call it before OpenPage, because the page asks for its catalogue as soon as it opens.
    /// </summary>
    private void Serve(int version, params string[] ids)
    {
        _test.Web.Answer(CatalogueUrl, Catalogue(version, ids));
        foreach (var id in ids) _test.Web.AnswerBytes($"https://apps.example.com/{id}.png", Png);
    }

    private MoreAppsHandler OpenPage()
    {
        _test.Open(SceneNames.MoreApps);
        Settle();
        return MoreAppsHandler.instance!;
    }

    /// <summary>A few frames: the icon's routine ends one frame after its download, and the page waits for it.</summary>
    private void Settle() => _test.Frames(5);

    /// <summary>
    /// Gives null when no app card is shown, whereas Icon requires the card to be there.
    /// </summary>
    private string? ShownTitle => _test.World.Find("/Canvas/Card/App/AppTitle")?.GetComponent<Text>()?.Content;
    private Image Icon => _test.World.Find("/Canvas/Card/App/IconFrame/Icon")!.GetComponent<Image>()!;

    [Fact]
    public void FirstOpen_CachesTheCatalogueAndItsIcon_AndShowsOneApp()
    {
        Serve(0, "com.example.one");
        OpenPage();

        Assert.Equal("Title of com.example.one", ShownTitle);
        // Compares by reference: the image holds the very array the fake web handed out.
        Assert.Same(Png, Icon.Picture);
        Assert.Equal(Catalogue(0, "com.example.one"), _test.Files.ReadText(MoreAppsCache.DescriptorFile));
        // A dot is written as "_2E", its hex code, so com.example.one becomes com_2Eexample_2Eone;
        // a further part follows the dash.
        Assert.Contains(_test.Files.Names, n => n.StartsWith("moreapps/icons/com_2Eexample_2Eone-", StringComparison.Ordinal));
        Assert.Equal(["device-id", "moreapps/catalogue.json", "settings.json"], _test.Files.Names.Where(n => !n.StartsWith("moreapps/icons/", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Null(_test.World.Find("Loading"));
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void Picking_SkipsInstalledAndAlreadyShownApps_ThenShowsNothingWhenEveryAppIsInstalled()
    {
        string[] ids = ["com.example.a", "com.example.b", "com.example.c", "com.example.d"];
        _installed.Add("com.example.b");
        Serve(0, ids);
        var page = OpenPage();
        var shown = new List<string?> { ShownTitle };
        for (int i = 0; i < 2; i++)
        {
            page.Refresh();
            Settle();
            shown.Add(ShownTitle);
        }

        // The picking order is not fixed, so the titles are sorted before comparing. One opening
        // and two refreshes show the three apps that are not installed, once each.
        Assert.Equal(["Title of com.example.a", "Title of com.example.c", "Title of com.example.d"], shown.Order());
        Assert.Equal(3, BundleIdList.instance!.urls.Distinct().Count());

        // Marks the remaining apps as installed too, so the next refresh has nothing left to pick
        // and must take the old card away.
        _installed.UnionWith(ids);
        page.Refresh();
        Settle();
        Assert.True(_test.World.Find("/Canvas/Card/NothingToShow")?.ActiveInHierarchy);
        Assert.Null(_test.World.Find("/Canvas/Card/App"));
    }

    [Theory]
    [InlineData(0, "https://play.google.com/store/apps/details?id=com.example.one")]
    [InlineData(1, "amzn://apps/android?p=com.example.one")]
    public void Pressing_OpensTheStorePage_FreesTheApp_AndPicksAgain_LeavingTheTimeScaleAlone(int amazonAds, string link)
    {
        _test.Store.Write(ProgressKeys.AmazonAds, amazonAds);
        Serve(0, "com.example.one");
        var page = OpenPage();
        // Set after opening, because the page sets the scale to 1 when it opens. The unusual value
        // would expose any write made by the press.
        _test.World.Time.TimeScale = 0.001;

        _test.Click("/Canvas/Card/App/GetIt");

        Assert.Equal(link, page.link);
        Assert.Contains(_test.Lines, l => l.Contains(link, StringComparison.Ordinal));
        Assert.Equal(0.001, _test.World.Time.TimeScale);
        // Two picks of the only app leave two entries in urls, while onlyOnDisplay holds it once:
        // the press has to free the app, or it could not be picked again.
        Assert.Equal(["com.example.one", "com.example.one"], BundleIdList.instance!.urls);
        Assert.Equal(["com.example.one"], BundleIdList.instance.onlyOnDisplay);
    }

    [Fact]
    public void Back_RestoresTheTimeScaleFromBeforeThePage_AndReturnsToTheMenu()
    {
        // The page is left without a catalogue, which shows that Back does not depend on a
        // successful download.
        _test.Web.FailWith(CatalogueUrl, "offline");
        _test.Open(SceneNames.MainMenu);
        _test.Frames(1);
        _test.World.Time.TimeScale = 0.5;
        _test.World.Scenes.Load(SceneNames.MoreApps);
        _test.Frames(2);
        Assert.Equal(1, _test.World.Time.TimeScale);

        MoreAppsHandler.instance!.Back();
        // The scale is back as soon as Back returns, but the scene changes only with the next
        // frame, hence the frame before the last check.
        Assert.Equal(0.5, _test.World.Time.TimeScale);
        _test.Frames(1);
        Assert.Equal(SceneNames.MainMenu, _test.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The cached catalogue has version 2, so an equal 2 or a lower 1 leaves it in place and only 3
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void ACachedCatalogue_IsShownAtOnce_AndReplacedOnlyByAHigherVersion(int downloadedVersion, bool replaced)
    {
        _test.Files.WriteText(MoreAppsCache.DescriptorFile, Catalogue(2, "com.example.old"));
        // The file name depends on the id and the address, so both must match what Catalogue
        // generates; otherwise the page would not find this icon in the cache.
        var oldIcon = MoreAppsCache.IconFile(new AppItem { Id = "com.example.old", IconUrl = "https://apps.example.com/com.example.old.png" });
        _test.Files.Write(oldIcon, Png);
        _test.Web.Answer(CatalogueUrl, Catalogue(downloadedVersion, "com.example.new"));
        _test.Web.AnswerBytes("https://apps.example.com/com.example.new.png", Png);

        OpenPage();

        Assert.Equal(replaced ? "Title of com.example.new" : "Title of com.example.old", ShownTitle);
        Assert.Equal(replaced, _test.Files.ReadText(MoreAppsCache.DescriptorFile).Contains("com.example.new", StringComparison.Ordinal));
        // Replacing the catalogue also removes the icon of the app that dropped out of it.
        Assert.Equal(!replaced, _test.Files.Exists(oldIcon));
        // In the replaced case too, the old icon comes from the cache and is not downloaded.
        Assert.DoesNotContain(_test.Web.Urls, u => u.EndsWith("com.example.old.png", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedIconDownload_ShowsTheAppWithoutAPicture_NeverAnIconFromBefore()
    {
        _test.Files.WriteText(MoreAppsCache.DescriptorFile, Catalogue(1, "com.example.one"));
        // Caches an icon for the same id under its earlier address. Version 2 then names a new
        // address that fails, so a lookup by id alone would wrongly show this picture.
        _test.Files.Write(MoreAppsCache.IconFile(new AppItem { Id = "com.example.one", IconUrl = "https://apps.example.com/com.example.one.png" }), Png);
        _test.Web.Answer(CatalogueUrl, """{"Version": 2, "AppsList-Android": [{"AppTitle": "New look", "IconUrl": "https://apps.example.com/new.png", "Id": "com.example.one"}]}""");
        _test.Web.FailWith("https://apps.example.com/new.png", "HTTP 404 Not Found");

        OpenPage();

        Assert.Equal("New look", ShownTitle);
        Assert.Null(Icon.Picture);
        // The image is switched off as well as emptied, while the title still appears.
        Assert.False(Icon.Enabled);
        Assert.Contains("MoreAppsPage: WWW error: HTTP 404 Not Found", _test.Errors);
        Assert.Contains("MoreAppsPage: Failded to load image", _test.Errors);
    }

    [Fact]
    public void AnIconThatFails_IsAskedForAndLoggedOnlyOnce_HoweverOftenThePageRefreshes()
    {
        _test.Web.Answer(CatalogueUrl, Catalogue(1, "com.example.one"));
        _test.Web.FailWith("https://apps.example.com/com.example.one.png", "HTTP 404 Not Found");

        OpenPage();
        for (int i = 0; i < 4; i++)
        {
            // Moves the clock far enough for the page to refresh by itself once in each round.
            _test.Advance(5.5);
            Settle();
        }

        // Guards the checks below: a page that never refreshed would also make just one icon
        // request and log one pair of errors.
        Assert.True(_test.Lines.Count(l => l.StartsWith("Finalized ", StringComparison.Ordinal)) >= 4, "the page did not refresh");
        Assert.Equal("Title of com.example.one", ShownTitle);
        Assert.Single(_test.Web.Urls, u => u.EndsWith(".png", StringComparison.Ordinal));
        Assert.Equal(["MoreAppsPage: WWW error: HTTP 404 Not Found", "MoreAppsPage: Failded to load image"], _test.Errors);
    }

    [Fact]
    public void ASmallCatalogueOfThousandsOfBadEntries_LogsAFewOfThemAndACount()
    {
        string entries = string.Join(",", Enumerable.Repeat("{}", 20_000)) + ","
            + """{"AppTitle": "Fine", "IconUrl": "https://apps.example.com/fine.png", "Id": "com.example.fine"}""";
        _test.Web.Answer(CatalogueUrl, $$"""{"Version": 1, "AppsList-Android": [{{entries}}]}""");
        _test.Web.AnswerBytes("https://apps.example.com/fine.png", Png);

        OpenPage();

        Assert.Equal("Fine", ShownTitle);
        // Of the 20,000 empty entries ten are logged one by one and the other 19,990 only counted,
        // which keeps the log within twenty lines. The good entry comes last, so the bad ones must
        // not stop the reading early.
        Assert.Contains("MoreAppsPage: 19,990 more catalogue entries left out or changed, as above", _test.Lines);
        Assert.InRange(_test.Lines.Count(), 1, 20);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    public void WithoutAnAddressOrWithAnEmptyList_ThePageSaysItHasNothingToShow(string list)
    {
        // An empty argument stands for a missing address, not for an empty list. The setting can
        // still be changed here because the page has not been opened yet.
        if (list.Length == 0) _test.World.Service<GameSettings>().MoreAppsCatalogUrl = "";
        else _test.Web.Answer(CatalogueUrl, $$"""{"Version": 1, "AppsList-Android": {{list}}}""");

        OpenPage();

        Assert.True(_test.World.Find("/Canvas/Card/NothingToShow")?.ActiveInHierarchy);
        Assert.Null(_test.World.Find("Loading"));
        // Having nothing to show is a normal outcome in both cases and must not be logged as an
        // error.
        Assert.Empty(_test.Errors);
    }
}
