/*
 * Checks how the game's settings and device id live on disk: what a first start writes, which
 * contents are read, reported, backed up or left alone, and how --set overrides and the identifier
 * table get their values. Each test has its own temporary folder and a log kept in memory. It
 * plants a file, directory, link or pipe at the name, loads through a new DataFolderFiles, then
 * compares the returned object, the folder and the log lines. A second load in the same test
 * stands for the game's next start.
 */
using System.Text.Json;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Services.Settings;

/// <summary>
/// AddIds keeps its values in static members, which one test here changes. xunit runs the classes
/// of one collection one after another, so no other class in this collection sees the changed ids.
/// </summary>
[Collection(IdentifierTable.Name)]
public sealed class GameSettingsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// xunit builds a new instance for each test case, so the folder starts empty and the log holds
    /// the lines of that case alone.
    /// </summary>
    public GameSettingsTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FirstStart_CreatesTheFileWithEveryDefault_AndReadsItBack()
    {
        var created = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);

        // The file is parsed as plain JSON and not through GameSettings, so the names are checked
        // as they are spelled on disk.
        using var json = JsonDocument.Parse(File.ReadAllText(_folder.File("settings.json")));
        var names = json.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The two lists are compared in order as well as by content, so a setting added, renamed
        // or moved has to be changed here too.
        Assert.Equal(["AnalyticsEndpoint", "AnalyticsEnabled", "MoreAppsCatalogUrl", "Volume", "Fullscreen", "AdmobBannerId", "AdmobInterstitialId",
            "UnityAdId", "FBBanner", "FBInit", "FBNative", "propertyID", "MoreGamesURL", "ChartbostApp", "ChartboostSig", "AdTestDevice",
            "MusicVolume", "EffectsVolume", "SpeechVolume", "WindowSize", "VSync", "Quality", "Multisampling", "Shadows", "AntiAliasing", "ResolutionScale", "Captions", "CaptionSize", "AnalyticsAsked",
            "SteerByTurning", "RelaxedTimer", "StartWithoutNetwork"], names);
        Assert.EndsWith("/collect", created.AnalyticsEndpoint);
        Assert.True(created.AnalyticsEnabled);
        Assert.False(created.Multisampling); // a software rasteriser pays double a frame for it
        Assert.Equal("", created.Quality);      // picked in the window, for the machine
        Assert.Equal(("Contact", true, 1f), (created.Shadows, created.AntiAliasing, created.ResolutionScale));

        // Replaces the whole file with three settings. The others are now missing from it and take
        // their defaults, which the check of MoreAppsCatalogUrl shows.
        File.WriteAllText(_folder.File("settings.json"), """{ "AnalyticsEnabled": false, "Volume": 0.25, "propertyID": "UA-123456789-2" }""");
        var read = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);
        Assert.False(read.AnalyticsEnabled);
        Assert.Equal(0.25f, read.Volume);
        Assert.Equal("UA-123456789-2", read.propertyID);
        Assert.Equal(created.MoreAppsCatalogUrl, read.MoreAppsCatalogUrl);
    }

    [Fact]
    public void Defaults_HaveTheIdentifierForms()
    {
        var d = new GameSettings();
        // The patterns are anchored at both ends, so the form of the whole value counts: a
        // UnityAdId of six or eight digits fails, as does one with a letter.
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", d.AdmobBannerId);
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", d.AdmobInterstitialId);
        Assert.Matches(@"^\d{7}$", d.UnityAdId);
        Assert.All(new[] { d.FBBanner, d.FBInit, d.FBNative }, id => Assert.Matches(@"^\d{16}_\d{16}$", id));
        Assert.Matches(@"^UA-\d{9}-\d+$", d.propertyID);
        Assert.Matches(@"^https://[^?]+\?id=\w+$", d.MoreGamesURL);
        Assert.Equal("", d.ChartbostApp);
        Assert.Equal("", d.ChartboostSig);
    }

    /// <summary>
    /// The cases fail in different ways: broken syntax, nothing or only white space, valid JSON
    /// whose root is no object ("null" and "[1, 2]"), and arrays nested deeply inside an object.
    /// They all have to end in the same backup and rewrite.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\":[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]}")]
    public void AFileThatCannotBeRead_IsKeptAsADatedBackup_AndWrittenAnewWithTheDefaults(string content)
    {
        File.WriteAllText(_folder.File("settings.json"), content);

        var settings = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);

        Assert.Equal(new GameSettings().AnalyticsEndpoint, settings.AnalyticsEndpoint);
        // Assert.Single fails on none and on two, so this requires exactly one backup and hands
        // back its path for the checks below.
        string backup = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        // Compares the text itself, so the indentation and the closing line break belong to what
        // is expected.
        Assert.Equal(JsonSerializer.Serialize(new GameSettings(), new JsonSerializerOptions { WriteIndented = true }) + "\n",
            File.ReadAllText(_folder.File("settings.json")));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read") && l.Message.Contains(backup));

        // The next start finds a good file and says nothing more.
        int errors = _lines.ErrorCount;
        GameSettings.Load(new DataFolderFiles(_folder.Path), _log);
        Assert.Equal(errors, _lines.ErrorCount);
    }

    [Fact]
    public void Names_MatchRegardlessOfCase_AndWhatDoesNotFitIsLogged_KeepingTheRestAndTheFile()
    {
        // One value for each way of not fitting: null, a string for a bool, a name that is no
        // setting, and an object where a string belongs. The good values beside them must still be
        // taken.
        const string content = """{ "analyticsenabled": false, "VOLUME": 0.5, "propertyID": null, "Fullscreen": "yes", "Colour": "red", "MoreAppsCatalogUrl": "https://x.example/m.json", "AnalyticsEndpoint": { "AnalyticsEndpoint": "x" } }""";
        File.WriteAllText(_folder.File("settings.json"), content);

        var settings = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);

        Assert.False(settings.AnalyticsEnabled);
        Assert.Equal(0.5f, settings.Volume);
        // A null does not clear the setting; the default stays.
        Assert.Equal(new GameSettings().propertyID, settings.propertyID);
        Assert.False(settings.Fullscreen);
        Assert.Equal("https://x.example/m.json", settings.MoreAppsCatalogUrl);
        // A file with some bad values keeps its text, unlike one that yields no settings at all,
        // which is backed up and written anew.
        Assert.Equal(content, File.ReadAllText(_folder.File("settings.json")));
        Assert.Contains(_lines.Messages, m => m.Contains("propertyID is null"));
        Assert.Contains(_lines.Messages, m => m.Contains("Fullscreen could not be read"));
        // The object holds a member of the same name, but its "x" must not be picked up from
        // inside.
        Assert.Equal(new GameSettings().AnalyticsEndpoint, settings.AnalyticsEndpoint);
        Assert.Contains(_lines.Messages, m => m.Contains("'Colour' is no setting"));
    }

    [Fact]
    public void ADirectoryInTheWay_GivesTheDefaults_AndSaysSo()
    {
        // With a directory at the name there is no file to open or to create, so the load has to
        // go on with the defaults.
        Directory.CreateDirectory(_folder.File("settings.json"));

        var settings = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);

        Assert.True(settings.AnalyticsEnabled);
        Assert.Contains(_lines.Messages, m => m.Contains("a directory of that name is in the way"));
    }

    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a pipe")]
    [InlineData("larger than 1 MiB")]
    public void AFileThatIsNoSettingsFileOfOurs_GivesTheDefaults_AndIsLeftAsItIs(string plant)
    {
        if (OperatingSystem.IsWindows()) return;
        // Plants one of the three at the name. SetLength makes the big file 1,048,577 bytes long,
        // one more than 1 MiB, without writing any content.
        if (plant == "a pipe") Assert.True(_folder.TryPipe("settings.json"));
        else if (plant.Contains("link")) File.CreateSymbolicLink(_folder.File("settings.json"), "/dev/zero");
        else using (var big = File.Create(_folder.File("settings.json"))) big.SetLength(1024 * 1024 + 1);
        var before = Look(_folder.File("settings.json"));

        var file = SettingsFile.Load(new DataFolderFiles(_folder.Path), [], _log);
        // The change has to work in memory although it cannot be saved: Volume becomes 0.5 while
        // the planted entry stays as it was.
        file.Change(nameof(GameSettings.Volume), "0.5");

        Assert.Equal(0.5f, file.Current.Volume);
        Assert.Contains(_lines.Messages, m => m.Contains("could not be read") && m.Contains("leaving the file as it is"));
        Assert.Equal(before, Look(_folder.File("settings.json")));
        // The planted entry is the only one in the folder, so neither a backup nor a temporary
        // file was left beside it.
        Assert.Equal([_folder.File("settings.json")], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Overrides_SetAnySetting_AndSkipWhatDoesNotFit()
    {
        var settings = new GameSettings();
        // Overrides follow the same rules as the file: names match regardless of case, "yes" is no
        // bool, and an entry that does not fit is logged and skipped while those after it still
        // apply.
        settings.ApplyOverrides(
        [
            new("AnalyticsEndpoint", "http://127.0.0.1:9/collect"),
            new("analyticsenabled", "false"),
            new("Volume", "0.5"),
            new("Fullscreen", "yes"),
            new("Colour", "red"),
            new("propertyID", "UA-111111111-1"),
        ], _log);

        Assert.Equal("http://127.0.0.1:9/collect", settings.AnalyticsEndpoint);
        Assert.False(settings.AnalyticsEnabled);
        Assert.Equal(0.5f, settings.Volume);
        Assert.False(settings.Fullscreen);
        Assert.Equal("UA-111111111-1", settings.propertyID);
        Assert.Contains(_lines.Messages, m => m.StartsWith("--set Fullscreen=yes ignored"));
        Assert.Contains(_lines.Messages, m => m.StartsWith("--set Colour=red ignored: there is no setting 'Colour'"));
    }

    /// <summary>
    /// A volume is clamped, not refused: 3 becomes 1 and -1 becomes 0. A ResolutionScale out of
    /// range is refused instead (see QualityPresetsTests).
    /// </summary>
    [Theory]
    [InlineData("3", 1f)]
    [InlineData("-1", 0f)]
    public void AVolumeOutsideZeroToOne_IsBroughtInside(string volume, float expected)
    {
        var settings = new GameSettings();
        settings.ApplyOverrides([new("Volume", volume)], _log);
        Assert.Equal(expected, settings.Volume);
    }

    [Fact]
    public void TheIdentifierTable_TakesItsValuesFromTheSettings()
    {
        var settings = new GameSettings { propertyID = "UA-222222222-3", MoreGamesURL = "https://example.com/dev?id=7" };
        // The table is static and outlives the test, so the defaults are put back even when a
        // check fails; later tests would otherwise read these ids.
        try
        {
            AddIds.Apply(settings);
            Assert.Equal("UA-222222222-3", AddIds.propertyID);
            Assert.Equal("https://example.com/dev?id=7", AddIds.MoreGamesURL);
        }
        finally { AddIds.Apply(GameSettings.Defaults); }
    }

    [Theory]
    [InlineData("larger than 4 KiB")]
    [InlineData("a link to /dev/urandom")]
    [InlineData("a pipe")]
    public void ADeviceIdFileThatCannotHoldAnId_IsKeptAsItWasFound_AndANewIdMade(string plant)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = _folder.File("device-id");
        // The long file repeats 16 characters 300 times, which makes 4,800 bytes and so passes the
        // limit of 4,096.
        if (plant == "a pipe") Assert.True(_folder.TryPipe("device-id"));
        else if (plant.Contains("link")) File.CreateSymbolicLink(path, "/dev/urandom");
        else File.WriteAllText(path, string.Concat(Enumerable.Repeat("0123456789abcdef", 300)));
        var found = Look(path);

        var made = DeviceIdentifier.LoadOrCreate(new DataFolderFiles(_folder.Path), _log);

        Assert.Matches("^[0-9a-f]{32}$", made.Value);
        // Reading to the end also shows that an ordinary file now stands at the name: the planted
        // link would give bytes without end.
        Assert.Equal(made.Value + "\n", File.ReadAllText(path));
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, "device-id.corrupt-*"));
        // The entry was moved, not copied: a link is still a link with the same target, and length
        // and attributes are unchanged.
        Assert.Equal(found, Look(kept));
        Assert.Contains(_lines.Messages, m => m.Contains("holds no id") && m.Contains(kept));
    }

    /// <summary>What is at a name, a link taken as itself: enough to tell it was left or moved as it was found.</summary>
    private static (string? Link, long Length, FileAttributes Attributes) Look(string path)
    {
        // FileInfo asks only about the entry and does not open it. Reading /dev/zero would never
        // end, and reading a pipe without a writer would block.
        var info = new FileInfo(path);
        return (info.LinkTarget, info.Length, info.Attributes);
    }

    [Fact]
    public void DeviceId_IsMadeOnce_AndKept()
    {
        var first = DeviceIdentifier.LoadOrCreate(new DataFolderFiles(_folder.Path), _log);
        var again = DeviceIdentifier.LoadOrCreate(new DataFolderFiles(_folder.Path), _log);
        Assert.Matches("^[0-9a-f]{32}$", first.Value);
        Assert.Equal(first.Value, again.Value);

        // "garbage" is not 32 hexadecimal digits, so a new id replaces it and the old text goes to
        // a backup. The last load shows that the new id is kept in turn.
        File.WriteAllText(_folder.File("device-id"), "garbage");
        var remade = DeviceIdentifier.LoadOrCreate(new DataFolderFiles(_folder.Path), _log);
        Assert.NotEqual(first.Value, remade.Value);
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "device-id.corrupt-*"))));
        Assert.Equal(remade.Value, DeviceIdentifier.LoadOrCreate(new DataFolderFiles(_folder.Path), _log).Value);
    }
}
