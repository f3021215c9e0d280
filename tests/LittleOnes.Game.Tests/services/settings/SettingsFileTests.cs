/*
 * Checks SettingsFile, which holds the settings in use, takes changes by name and text, saves them
 * and tells its listeners. A change goes through Change to the current values, to the file and,
 * once SettingsApplier is registered, to the audio, captions and renderer of a world. The tests
 * also cover what must stay out of the file, when the player is asked about analytics, and how the
 * relaxed timer slows a countdown.
 */
using System.Text.Json;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Timeline;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Services.Settings;

/// <summary>
/// Shares its collection with GameSettingsTests, so the two classes never run at the same time;
/// that one changes the static identifier table for a while.
/// </summary>
[Collection(IdentifierTable.Name)]
public sealed class SettingsFileTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public SettingsFileTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call reads the same folder into a new SettingsFile, so a second call in a test is the
    /// next start. The overrides stand for --set and hold for that one object.
    /// </summary>
    private SettingsFile Load(params (string Name, string Value)[] overrides) =>
        SettingsFile.Load(new DataFolderFiles(_folder.Path), overrides.Select(o => new KeyValuePair<string, string>(o.Name, o.Value)), _log);

    /// <summary>
    /// Reads the saved text itself. A value from the command line hides the saved one in Current,
    /// so only this shows what was written. The name must match in case, and a missing one throws.
    /// </summary>
    private JsonElement FileValue(string name) =>
        JsonDocument.Parse(File.ReadAllText(_folder.File(GameSettings.FileName))).RootElement.GetProperty(name);

    [Fact]
    public void AChange_IsSaved_ReadBackNextTime_AndReachesTheAudioAndCaptionsAtOnce()
    {
        var world = new World(_log);
        var audio = new RecordingAudio();
        world.SetService<IAudioService>(audio);
        var file = Load();
        SettingsApplier.Register(world, file);
        var changed = new List<string>();
        file.Changed += changed.Add;

        Assert.True(file.Change("MusicVolume", "0.25"));
        Assert.True(file.Change("effectsvolume", "0.5"));
        Assert.True(file.Change("CaptionSize", "Large"));
        Assert.True(file.Change("Captions", "false"));
        Assert.True(file.Change("RelaxedTimer", "true"));

        var mix = audio.Mix;
        // Speech was not changed and stays at 1, so setting one category leaves the others alone.
        Assert.Equal((0.25f, 0.5f, 1f), (mix[AudioCategory.Music], mix[AudioCategory.Effects], mix[AudioCategory.Speech]));
        Assert.Equal((false, 1.4f), (CaptionStyle.Of(world).Shown, CaptionStyle.Of(world).Scale));
        // Changed passes the name on as the caller wrote it: "effectsvolume" stays in lower case.
        // A listener that compares names has to ignore case.
        Assert.Equal(["MusicVolume", "effectsvolume", "CaptionSize", "Captions", "RelaxedTimer"], changed);
        var again = Load().Current;
        Assert.Equal((0.25f, 0.5f, "Large", false, true), (again.MusicVolume, again.EffectsVolume, again.CaptionSize, again.Captions, again.RelaxedTimer));
    }

    /// <summary>
    /// Values match by exact name: "high" fails on its case, and "2" is refused although
    /// Enum.TryParse would take a number. Both are logged and fall back to Contact.
    /// </summary>
    [Theory]
    [InlineData("High", ShadowQuality.High, false)]
    [InlineData("Low", ShadowQuality.Low, false)]
    [InlineData("Off", ShadowQuality.Off, false)]
    [InlineData("Contact", ShadowQuality.Contact, false)]
    [InlineData("high", ShadowQuality.Contact, true)]
    [InlineData("2", ShadowQuality.Contact, true)]
    public void TheShadowsSetting_ReachesTheRenderer_AndAnUnknownOneIsLoggedAndDrawsContactShadowsOnly(string value, ShadowQuality expected, bool logged)
    {
        var world = new World(_log);
        // Starts at Off, so that Contact at the end comes from the change and not from the
        // default.
        var file = Load(("Shadows", "Off"));
        SettingsApplier.Register(world, file);
        Assert.Equal(ShadowQuality.Off, RenderSettings.Of(world).Shadows);

        // Change returns true even for "high" and "2": Shadows is kept as text, and the fallback
        // happens only when it is applied to the world.
        Assert.True(file.Change("Shadows", value));

        Assert.Equal(expected, RenderSettings.Of(world).Shadows);
        Assert.Equal(logged, _lines.Messages.Any(l => l.Contains($"Shadows setting '{value}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void WhatTheCommandLineGave_StaysOutOfTheFile_AndBadChangesChangeNothing()
    {
        var file = Load(("Volume", "0.5"), ("Fullscreen", "true"));

        file.Change("VSync", "false");
        Assert.False(file.Change("VSync", "maybe"));
        Assert.False(file.Change("Colour", "red"));

        Assert.Equal((0.5f, true, false), (file.Current.Volume, file.Current.Fullscreen, file.Current.VSync));
        // Saving VSync wrote the file, yet Volume is still 1 and Fullscreen false there, although
        // 0.5 and true are in use for this run.
        Assert.Equal(1, FileValue("Volume").GetSingle());
        Assert.False(FileValue("Fullscreen").GetBoolean());
        Assert.False(FileValue("VSync").GetBoolean());
        // One error for each refused change: "maybe" is no bool and "Colour" is no setting.
        Assert.Equal(2, _lines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("cannot be set")));
    }

    [Fact]
    public void AFileThatCouldNotBeReadWhole_IsNeverWrittenOver_ChangesLastForTheRun()
    {
        // A file that holds no settings at all is kept aside and written anew (see GameSettingsTests); one with
        // a value the game cannot take is the player's to mend.
        const string content = """{ "Volume": "loud" }""";
        File.WriteAllText(_folder.File(GameSettings.FileName), content);
        var file = Load();

        file.Change("MusicVolume", "0.1");
        file.Change("SpeechVolume", "0.1");

        Assert.Equal(0.1f, file.Current.MusicVolume);
        Assert.Equal(content, File.ReadAllText(_folder.File(GameSettings.FileName)));
        // Two changes were made but the notice comes once, so moving a slider does not fill the
        // log.
        Assert.Single(_lines.Lines, l => l.Message.Contains("for this run only"));
    }

    /// <summary>
    /// Being on takes both an enabled setting and a recorded answer: "AnalyticsEnabled": true
    /// without "AnalyticsAsked" still asks and stays off. A value from the command line settles
    /// both for the run, even against a saved no, as the last row shows.
    /// </summary>
    [Theory]
    // settings file, --set AnalyticsEnabled -> asked?, analytics on for this run?
    [InlineData(null, null, true, false)]
    [InlineData(null, "true", false, true)]
    [InlineData(null, "false", false, false)]
    [InlineData("""{ "AnalyticsEnabled": true }""", null, true, false)]
    [InlineData("""{ "AnalyticsEnabled": true, "AnalyticsAsked": true }""", null, false, true)]
    [InlineData("""{ "AnalyticsEnabled": false, "AnalyticsAsked": true }""", null, false, false)]
    [InlineData("""{ "AnalyticsEnabled": false, "AnalyticsAsked": true }""", "true", false, true)]
    public void Analytics_IsOffUntilThePlayerSaysYes_UnlessTheCommandLineSettlesIt(string? content, string? enabled, bool asks, bool on)
    {
        if (content is not null) File.WriteAllText(_folder.File(GameSettings.FileName), content);

        var file = enabled is null ? Load() : Load(("AnalyticsEnabled", enabled));

        Assert.Equal((asks, on), (file.ShouldAskConsent, file.Current.AnalyticsEnabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAnswer_IsKept_SoTheQuestionComesOnce(bool yes)
    {
        // Setting AnalyticsEnabled is itself the answer, so Change also records AnalyticsAsked. A
        // no has to be recorded as well, or the question would return at each start.
        Load().Change("AnalyticsEnabled", yes ? "true" : "false");

        var next = Load();
        Assert.False(next.ShouldAskConsent);
        Assert.Equal(yes, next.Current.AnalyticsEnabled);
        Assert.True(FileValue("AnalyticsAsked").GetBoolean());
    }

    [Fact]
    public void BeforeTheAnswer_NoHitIsSent_AfterAYes_EveryHitIs()
    {
        using var game = new GameWorld();
        var file = Load(("AnalyticsEndpoint", "http://collector.test/collect"));
        game.World.SetService(file);
        game.World.SetService(file.Current);
        game.EmptyScenes("A");
        game.Open("A");
        var sender = game.World.CreateObject("Analytics").AddComponent<GoogleAnalytics>();
        game.Frames(1);

        // This hit must be dropped, not held back: after the yes, Assert.Single below finds one
        // request, and it is the one for "after".
        sender.LogScreen("before");
        Assert.Empty(game.Web.Requests);
        file.Change("AnalyticsEnabled", "true");
        sender.LogScreen("after");

        Assert.EndsWith("cd=after&qt=2500&z=185", Assert.Single(game.Web.Requests).Url);
    }

    /// <summary>
    /// The loop runs 1,800 frames, which make 30 seconds. At the normal rate 60 - 30 leaves 30; at
    /// half the rate only 15 are taken off and 45 are left.
    /// </summary>
    [Theory]
    [InlineData(false, 30.0)]
    [InlineData(true, 45.0)]
    public void RelaxedTimer_HalvesHowFastACountdownRuns(bool relaxed, double left)
    {
        var world = new World(_log);
        world.SetService(new GameSettings { RelaxedTimer = relaxed });
        double countdown = 60;

        for (int i = 0; i < 30 * 60; i++)
        {
            world.RunFrame(HeadlessRunner.DefaultFrameDuration);
            countdown -= world.Time.DeltaTime * TimerRate.Of(world);
        }

        // Compared to three decimals, because 1,800 small subtractions add up rounding errors.
        Assert.Equal(left, countdown, 3);
    }
}
