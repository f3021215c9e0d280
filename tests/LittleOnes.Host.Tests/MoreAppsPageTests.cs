/*
 * Runs the more-games page through real downloads, with a local server playing the catalogue's
 * host and a temporary folder as the data folder. A test first tells the server what to answer,
 * then creates a Run, which opens the page, and calls Settle to run frames until the page has
 * decided what to show. After that it checks the log lines, the visible objects, the fault count
 * and the files on disk. Two runs on the same folder act as a restart, since the cache is all they
 * share. App, Catalogue and Png build the served content, good or broken.
 */
using System.Text;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.MoreApps;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Host.Tests;

/// <summary>
/// The more-games page with the host's real web service and data folder, against a server on 127.0.0.1
/// serving a good catalogue and then every kind of bad one. Whatever comes back, the page keeps working,
/// logs what it could not use and writes nothing outside its cache folder.
/// </summary>
public sealed class MoreAppsPageTests : IDisposable
{
    private readonly CatalogueServer _server = new();
    private readonly TempDataFolder _data = new();

    public void Dispose()
    {
        // The restart test has already disposed the server by now, so this call may be the second
        // one.
        _server.Dispose();
        _data.Dispose();
    }

    /// <summary>One run of the game on the test's data folder, the page open.</summary>
    private sealed class Run : IDisposable
    {
        private readonly HttpWebService _web = new();

        public Run(string dataFolder, string catalogueUrl, float timeoutSeconds = 5)
        {
            Test = new GameWorld(new()
            {
                Content = true, DesktopHost = true, DataFolder = dataFolder, Web = _web,
                Settings = [new("MoreAppsCatalogUrl", catalogueUrl)],
            });
            Test.Open(SceneNames.MoreApps);
            // The handler is looked up once Open has brought up its scene, and gets its time-out
            // before Settle runs any frames.
            Test.World.FindComponent<MoreAppsHandler>()!.downloadTimeout = timeoutSeconds;
        }

        public GameWorld Test { get; }

        /// <summary>
        /// A missing object and an inactive one both count as not shown.
        /// </summary>
        public bool Shows(string path) => Test.World.Find(path)?.ActiveInHierarchy == true;
        public bool ShowsApp => Shows("/Canvas/Card/App");
        public bool ShowsNothing => Shows("/Canvas/Card/NothingToShow");
        public string? Title => Test.World.Find("/Canvas/Card/App/AppTitle")?.GetComponent<Text>()?.Content;
        /// <summary>
        /// Null when the object, its image or the picture is missing, so a test can tell an app
        /// shown without its icon.
        /// </summary>
        public byte[]? Icon => Test.World.Find("/Canvas/Card/App/IconFrame/Icon")?.GetComponent<Image>()?.Picture;

        /// <summary>Frames until the page has shown an app or said it has nothing, while the real downloads run.</summary>
        public void Settle(Func<bool>? until = null)
        {
            until ??= () => ShowsApp || ShowsNothing;
            // Each poll runs one frame and then asks the condition, because the page needs frames
            // to take in what the downloads bring. The failure message is put together after the
            // wait, so it holds the lines logged up to the end.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                Test.Frames(1);
                return until();
            }, TimeSpan.FromSeconds(15)), "the page did not settle:\n" + string.Join("\n", Test.Lines));
        }

        public void Dispose()
        {
            // The game goes first, as it still holds the web service.
            Test.Dispose();
            _web.Dispose();
        }
    }

    /// <summary>A PNG's signature and header of the given size; the page checks no more than that before drawing.</summary>
    private static byte[] Png(uint width = 64, uint height = 64, int padTo = 0)
    {
        // The eight signature bytes, then the header chunk's length: 13 bytes, made of width,
        // height and the five bytes added last.
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        // PNG stores numbers with the high byte first, while GetBytes gives the low byte first on
        // common machines; 64 has to come out as 00 00 00 40.
        bytes.AddRange(BitConverter.GetBytes(width).Reverse());
        bytes.AddRange(BitConverter.GetBytes(height).Reverse());
        bytes.AddRange([8, 6, 0, 0, 0]);
        while (bytes.Count < padTo) bytes.Add(0);
        return bytes.ToArray();
    }

    /// <summary>
    /// The values go into the JSON unescaped, so a bad id arrives exactly as written.
    /// App("com.example.bath") gets the title "Title of com.example.bath" and an icon address on
    /// the test server ending in com.example.bath.png.
    /// </summary>
    private string App(string id, string title = "", string? icon = null) =>
        $$"""{"AppTitle": "{{(title.Length > 0 ? title : "Title of " + id)}}", "IconUrl": "{{icon ?? _server.Url(id + ".png")}}", "Id": "{{id}}"}""";

    /// <summary>
    /// Entries are pasted in as raw text, which lets a test put a number or null where an app
    /// belongs.
    /// </summary>
    private string Catalogue(int version, params string[] apps) =>
        $$"""{"Version": {{version}}, "AppsList-Android": [{{string.Join(",", apps)}}]}""";

    private string GoodCatalogue => Catalogue(1, App("com.example.bath"), App("com.example.picnic"));

    private void ServeGood()
    {
        _server.Answer("moreapps.json", Encoding.UTF8.GetBytes(GoodCatalogue));
        _server.Answer("com.example.bath.png", Png());
        _server.Answer("com.example.picnic.png", Png());
    }

    /// <summary>
    /// Paths are relative with forward slashes, so the "moreapps/" checks work on every system. The
    /// settings file and device-id are left out because they are not the page's cache.
    /// </summary>
    private IEnumerable<string> FilesWritten() =>
        Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_data.Path, f).Replace('\\', '/'))
            .Where(f => f is not (GameSettings.FileName or "device-id"));

    [Fact]
    public void AGoodCatalogue_IsShownAndCached_AndReadBackAfterARestartWithTheServerGone()
    {
        ServeGood();
        // The block ends the first run before the second one opens the same folder.
        using (var first = new Run(_data.Path, _server.Url("moreapps.json")))
        {
            first.Settle();
            Assert.True(first.ShowsApp);
            Assert.NotNull(first.Icon);
            Assert.Empty(first.Test.Errors);
        }
        Assert.All(FilesWritten(), f => Assert.StartsWith("moreapps/", f));
        Assert.Contains(MoreAppsCache.DescriptorFile, FilesWritten());
        string catalogueUrl = _server.Url("moreapps.json");
        _server.Dispose();

        using var again = new Run(_data.Path, catalogueUrl);
        // The cached app can appear before the download has failed, so the default condition could
        // return too early; this one waits for both the logged error and the app.
        again.Settle(() => again.Test.Lines.Any(l => l.StartsWith("MoreAppsPage: WWW error", StringComparison.Ordinal)) && again.ShowsApp);

        // Either app of the catalogue may be the one on show.
        Assert.Contains(again.Title, new[] { "Title of com.example.bath", "Title of com.example.picnic" });
        Assert.NotNull(again.Icon);
        Assert.Equal(0, again.Test.World.FaultCount);
    }

    public static TheoryData<string, string> BadCatalogues => new()
    {
        // case, a log line it must give
        { "malformed", "MoreAppsPage: Json parse error" },
        { "truncated", "MoreAppsPage: Json parse error" },
        { "not-an-object", "not a JSON object" },
        { "list-not-an-array", "no \"AppsList-Android\" list" },
        { "deeply-nested", "MoreAppsPage: Json parse error" },
        { "over-the-size-cap", "larger than 262144 bytes" },
        { "over-long-title", "its title is longer than 80 characters" },
        { "ids-that-are-paths", "is not an app package id" },
        { "server-error", "MoreAppsPage: WWW error: HTTP 500" },
        { "too-slow", "no answer within 0.3 s" },
        { "redirected-to-a-file", "MoreAppsPage: WWW error: redirected to 'file:///etc/passwd', which is not an http or https address" },
        { "redirected-in-a-loop", "MoreAppsPage: WWW error: redirected more than 5 times" },
    };

    private void ServeBad(string kind)
    {
        // Kinds the switch does not name are served this good text, so their failure comes from
        // the status, the delay or the redirect alone. The 300,000-character title breaks the size
        // cap of 262144 bytes, while the 500-character one stays below it and breaks only the
        // title limit of 80.
        string good = GoodCatalogue;
        string body = kind switch
        {
            "malformed" => "{\"Version\": 1, \"AppsList-Android\": [{\"Id\": }",
            "truncated" => good[..(good.Length / 2)],
            "not-an-object" => "[1, 2, 3]",
            "list-not-an-array" => """{"Version": 1, "AppsList-Android": {"Id": "com.example.bath"}}""",
            "deeply-nested" => "{\"Version\": 1, \"AppsList-Android\": " + new string('[', 5000) + new string(']', 5000) + "}",
            "over-the-size-cap" => Catalogue(1, App("com.example.bath", new string('x', 300_000))),
            "over-long-title" => Catalogue(1, App("com.example.bath", new string('x', 500))),
            "ids-that-are-paths" => Catalogue(1, App("../../outside"), App("com.example/../../x"), App("con"), App(new string('a', 90) + "." + new string('b', 90))),
            _ => good,
        };
        // The three-second delay is ten times the 0.3-second time-out the test gives the page for
        // this kind.
        _server.Answer("moreapps.json", Encoding.UTF8.GetBytes(body),
            status: kind == "server-error" ? 500 : 200,
            delay: kind == "too-slow" ? TimeSpan.FromSeconds(3) : TimeSpan.Zero);
        if (kind == "redirected-to-a-file") _server.Redirect("moreapps.json", "file:///etc/passwd");
        // The address redirects to itself, so following it would go on without end if nothing
        // counted the hops.
        if (kind == "redirected-in-a-loop") _server.Redirect("moreapps.json", _server.Url("moreapps.json"));
    }

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void ABadCatalogue_IsLogged_AndThePageSaysItHasNothing(string kind, string logged)
    {
        ServeBad(kind);
        // Only the slow server is meant to run into its time-out; a chain of redirects on a busy machine must not.
        using var run = new Run(_data.Path, _server.Url("moreapps.json"), timeoutSeconds: kind == "too-slow" ? 0.3f : 10);
        run.Settle();

        Assert.Contains(run.Test.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.True(run.ShowsNothing);
        Assert.Equal(0, run.Test.World.FaultCount);
        Assert.All(FilesWritten(), f => Assert.StartsWith("moreapps/", f));
        // Going back to the menu shows that the page still takes input after the failure; the
        // scene is read one frame after the click.
        run.Test.Click("/Canvas/Header/Back");
        run.Test.Frames(1);
        Assert.Equal(SceneNames.MainMenu, run.Test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ACorruptCache_IsLeftForTheNextDownload_AndThePageStillWorks()
    {
        Directory.CreateDirectory(Path.Combine(_data.Path, "moreapps"));
        // Cut off in the middle of a key, so it cannot be parsed. The name has to be the one the
        // page reads, or the log line about the cached catalogue would not appear.
        File.WriteAllText(Path.Combine(_data.Path, "moreapps", "catalogue.json"), "{\"Version\": 3, \"AppsList-Andr");
        ServeGood();

        using var run = new Run(_data.Path, _server.Url("moreapps.json"));
        run.Settle();

        Assert.True(run.ShowsApp);
        Assert.Contains("MoreAppsPage: the cached catalogue cannot be used; waiting for a new one", run.Test.Lines);
        // The cache now holds the served text unchanged. The broken text claimed version 3 and the
        // download has version 1, so an unreadable cache does not hold back a lower version.
        Assert.Equal(GoodCatalogue, File.ReadAllText(Path.Combine(_data.Path, "moreapps", "catalogue.json")));
    }

    [Theory]
    [InlineData("moreapps")]
    [InlineData("moreapps/icons")]
    public void ACacheFolderPlantedAsALinkElsewhere_IsNeverWrittenThrough_AndThePageStillShowsTheApp(string linked)
    {
        // A sibling of the data folder, named after it. The listing of the data folder does not
        // cover it, so it is checked and removed separately.
        string elsewhere = Directory.CreateDirectory(Path.Combine(_data.Path, "..", Path.GetFileName(_data.Path) + "-elsewhere")).FullName;
        try
        {
            // The parent has to exist before a link can be made at moreapps/icons.
            Directory.CreateDirectory(Path.Combine(_data.Path, "moreapps"));
            // Where links cannot be made the test ends without checking anything, and the finally
            // block still removes the folder.
            if (!_data.TryLink(linked, elsewhere)) return;
            ServeGood();

            using (var run = new Run(_data.Path, _server.Url("moreapps.json")))
            {
                run.Settle();
                Assert.True(run.ShowsApp);
                // The icon is on show even though caching failed, so the page does not depend on
                // the cache to draw it.
                Assert.NotNull(run.Icon);
                Assert.Contains(run.Test.Lines, l => l.StartsWith("MoreAppsPage: could not cache", StringComparison.Ordinal) && l.Contains("is a symbolic link"));
                Assert.Equal(0, run.Test.World.FaultCount);
            }
            // Checked after the run is disposed, so anything written while it closes counts too.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    public static TheoryData<string, string> BadEntries => new()
    {
        // case, a log line it must give; the page then shows the one good app
        { "entries-of-the-wrong-kind", "not an object" },
        { "version-not-a-number", "is not a whole number; taken as 0" },
        { "thousands-of-entries", "only the first 100 are kept" },
        { "icon-not-http", "is not an http or https address" },
        { "icon-not-a-picture", "is no usable picture: not a PNG or JPEG picture" },
        { "icon-enormous", "is no usable picture: 100000x100000 pixels" },
        { "icon-too-heavy", "larger than 524288 bytes" },
        { "icon-missing", "MoreAppsPage: WWW error: HTTP 404" },
        { "icon-redirected-to-a-file", "MoreAppsPage: WWW error: redirected to 'file:///etc/passwd'" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntriesAndIcons_AreLogged_AndTheGoodAppIsShown(string kind, string logged)
    {
        string fine = App("com.example.fine", "Fine");
        // The icon kinds other than "icon-not-http" get the plain good catalogue, and their fault
        // lies in the icon's answer below. The 3000 repeated entries come to about 141,000 bytes,
        // under the catalogue's size cap, so the limit of 100 entries is what they meet.
        string catalogue = kind switch
        {
            "entries-of-the-wrong-kind" => Catalogue(1, "1", "\"text\"", "{\"Id\": 5}", "null", fine),
            "version-not-a-number" => $$"""{"Version": "seven", "AppsList-Android": [{{fine}}]}""",
            "thousands-of-entries" => Catalogue(1, Enumerable.Repeat("""{"AppTitle": "Fine", "Id": "com.example.fine"}""", 3000).ToArray()),
            "icon-not-http" => Catalogue(1, App("com.example.fine", "Fine", "file:///etc/passwd")),
            _ => Catalogue(1, fine),
        };
        _server.Answer("moreapps.json", Encoding.UTF8.GetBytes(catalogue));
        // "icon-enormous" claims 100000x100000 pixels in a header of 29 bytes, so only its stated
        // size can give it away; "icon-too-heavy" has a fine header but 600,000 bytes against a
        // cap of 524288.
        _server.Answer("com.example.fine.png", kind switch
        {
            "icon-not-a-picture" => Encoding.UTF8.GetBytes("<html>not an icon</html>"),
            "icon-enormous" => Png(100_000, 100_000),
            "icon-too-heavy" => Png(padTo: 600_000),
            _ => Png(),
        }, status: kind == "icon-missing" ? 404 : 200);
        if (kind == "icon-redirected-to-a-file") _server.Redirect("com.example.fine.png", "file:///etc/passwd");

        using var run = new Run(_data.Path, _server.Url("moreapps.json"));
        run.Settle();

        Assert.Contains(run.Test.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.True(run.ShowsApp);
        Assert.Equal("Fine", run.Title);
        // Only these two kinds leave the icon intact. The repeated entries carry no icon address
        // at all, and the other kinds break the address or the download.
        bool iconUsable = kind is "entries-of-the-wrong-kind" or "version-not-a-number";
        Assert.Equal(iconUsable, run.Icon is not null);
        Assert.Equal(0, run.Test.World.FaultCount);
        Assert.All(FilesWritten(), f => Assert.StartsWith("moreapps/", f));
        // The catalogue is cached in each case, and a usable icon adds a second file; a refused
        // icon must leave nothing on disk.
        Assert.Equal(iconUsable ? 2 : 1, FilesWritten().Count());
    }
}
