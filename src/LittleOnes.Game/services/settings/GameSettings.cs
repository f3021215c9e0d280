using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services.Settings;

/// <summary>
/// The player's and the maker's settings, kept in settings.json in the data folder. A missing file is
/// created with the defaults; one that holds no settings is kept aside and written anew with the defaults.
/// <c>--set NAME=VALUE</c> overrides any setting for one run without touching the file.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static GameSettings Defaults { get; } = new();

    /// <summary>The analytics collector, the whole address up to and including /collect.</summary>
    public string AnalyticsEndpoint { get; set; } = "https://analytics.example.com/collect";
    public bool AnalyticsEnabled { get; set; } = true;

    /// <summary>The cross-promotion catalogue (a JSON descriptor); empty: the more-games page has nothing to show.</summary>
    public string MoreAppsCatalogUrl { get; set; } = "";

    /// <summary>Global sound volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;
    public bool Fullscreen { get; set; }

    public string AdmobBannerId { get; set; } = "ca-app-pub-0000000000000000/0000000000";
    public string AdmobInterstitialId { get; set; } = "ca-app-pub-0000000000000000/0000000001";
    public string UnityAdId { get; set; } = "0000000";
    public string FBBanner { get; set; } = "0000000000000000_0000000000000000";
    public string FBInit { get; set; } = "0000000000000000_0000000000000001";
    public string FBNative { get; set; } = "0000000000000000_0000000000000002";
    public string propertyID { get; set; } = "UA-000000000-1";
    public string MoreGamesURL { get; set; } = "https://store.example.com/apps/developer?id=0000000000000000000";
    public string ChartbostApp { get; set; } = "";
    public string ChartboostSig { get; set; } = "";

    /// <summary>The 15-digit number of the test device that targeted ad requests name.</summary>
    public string AdTestDevice { get; set; } = "000000000000000";

    // The player's settings, changed on the settings panel.

    /// <summary>Music, sound effects and spoken lines, each 0 to 1, under the global <see cref="Volume"/>.</summary>
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float SpeechVolume { get; set; } = 1f;

    /// <summary>The window's size when not fullscreen, "WIDTHxHEIGHT" in pixels.</summary>
    public string WindowSize { get; set; } = "1280x720";
    public bool VSync { get; set; } = true;

    /// <summary>
    /// The graphics preset: "Low", "Medium", "High", or "Custom" once a graphics setting differs from all
    /// three. Empty until the first start in a window picks one for the machine.
    /// </summary>
    public string Quality { get; set; } = "";

    /// <summary>4x multisampling of the 3D view where the graphics card makes it cheap; read when the window opens.</summary>
    public bool Multisampling { get; set; }

    /// <summary>
    /// Shadows: "Contact" (a soft shadow under every character and moving prop), "Low" (that and the main
    /// light's shadow map, 1024 texels), "High" (a 2048 map, softer), or "Off".
    /// </summary>
    public string Shadows { get; set; } = "Contact";

    /// <summary>The post-process pass that smooths the edges of the 3D view.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>The 3D view's resolution as a share of the window's, 0.5 to 1; the interface keeps the full resolution.</summary>
    public float ResolutionScale { get; set; } = 1f;

    public bool Captions { get; set; } = true;

    /// <summary>"Small", "Medium" or "Large".</summary>
    public string CaptionSize { get; set; } = "Medium";

    /// <summary>True once the player answered whether usage statistics may be sent; until then none are.</summary>
    public bool AnalyticsAsked { get; set; }

    /// <summary>Episode 1's old walking controls: left and right turn the mother, forward walks her; otherwise she goes where the control points.</summary>
    public bool SteerByTurning { get; set; }

    /// <summary>Level countdowns run at half speed, for players who want no time pressure.</summary>
    public bool RelaxedTimer { get; set; }

    /// <summary>The start-up screen opens the main menu at once instead of waiting for the network.</summary>
    public bool StartWithoutNetwork { get; set; }

    /// <summary>Names of the settings that <c>--set</c> gave for this run.</summary>
    [JsonIgnore]
    public IReadOnlySet<string> Overridden => _overridden;

    private readonly HashSet<string> _overridden = new(StringComparer.Ordinal);

    /// <summary>Reads the data folder's settings file, creating it with the defaults when there is none (see <see cref="SettingsReader"/>).</summary>
    public static GameSettings Load(IDataFiles files, Log log) => Load(files, log, out _);

    /// <param name="usable">false when a file is there that could not be read whole: it must not be written over</param>
    public static GameSettings Load(IDataFiles files, Log log, out bool usable)
    {
        var settings = SettingsReader.Load(files, FileName, Json, log, out usable);
        settings.ClampVolumes(log);
        settings.KeepResolutionScale(Defaults.ResolutionScale, log);
        return settings;
    }

    /// <summary>Applies <c>--set</c> overrides in order; a name or value that does not fit is logged and skipped.</summary>
    public void ApplyOverrides(IEnumerable<KeyValuePair<string, string>> overrides, Log log)
    {
        foreach (var (name, value) in overrides)
        {
            if (Property(name) is not { } property)
            {
                log.Error($"--set {name}={value} ignored: there is no setting '{name}' (settings: {string.Join(", ", Settable().Select(p => p.Name))})");
                continue;
            }
            if (!TryConvert(value, property.PropertyType, out var converted))
            {
                log.Error($"--set {name}={value} ignored: '{value}' is not a {Describe(property.PropertyType)}");
                continue;
            }
            float scaleBefore = ResolutionScale;
            property.SetValue(this, converted);
            _overridden.Add(property.Name);
            KeepResolutionScale(scaleBefore, log);
        }
        ClampVolumes(log);
    }

    /// <summary>Sets one setting from its text form (as <c>--set</c> takes it); false, and nothing changed, when the name or value does not fit.</summary>
    public bool TrySet(string name, string value)
    {
        if (Property(name) is not { } property || !TryConvert(value, property.PropertyType, out var converted)) return false;
        if (property.Name == nameof(ResolutionScale) && !IsResolutionScale((float)converted!)) return false;
        property.SetValue(this, converted);
        return true;
    }

    /// <summary>One setting's value in its text form, or null for a name that is no setting.</summary>
    public string? Get(string name) => Property(name)?.GetValue(this) switch
    {
        null => null,
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        var v => v.ToString(),
    };

    /// <summary>A copy of every setting (the <c>--set</c> record not included).</summary>
    public GameSettings Copy()
    {
        var copy = new GameSettings();
        foreach (var p in Settable()) p.SetValue(copy, p.GetValue(this));
        return copy;
    }

    internal string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";

    private void ClampVolumes(Log log)
    {
        Volume = Clamped(nameof(Volume), Volume, log);
        MusicVolume = Clamped(nameof(MusicVolume), MusicVolume, log);
        EffectsVolume = Clamped(nameof(EffectsVolume), EffectsVolume, log);
        SpeechVolume = Clamped(nameof(SpeechVolume), SpeechVolume, log);
    }

    public const float MinResolutionScale = 0.5f;

    private static bool IsResolutionScale(float scale) => scale is >= MinResolutionScale and <= 1f;

    // A scale outside its range would draw nothing or more than the window holds: the one before stays.
    private void KeepResolutionScale(float before, Log log)
    {
        if (IsResolutionScale(ResolutionScale)) return;
        log.Warning($"Setting ResolutionScale {ResolutionScale.ToString(CultureInfo.InvariantCulture)} is outside {MinResolutionScale.ToString(CultureInfo.InvariantCulture)} to 1; keeping {before.ToString(CultureInfo.InvariantCulture)}");
        ResolutionScale = before;
    }

    private static float Clamped(string name, float volume, Log log)
    {
        if (volume is >= 0 and <= 1) return volume;
        float clamped = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        log.Warning($"Setting {name} {volume.ToString(CultureInfo.InvariantCulture)} is outside 0 to 1; using {clamped.ToString(CultureInfo.InvariantCulture)}");
        return clamped;
    }

    internal static IEnumerable<PropertyInfo> Settable() =>
        typeof(GameSettings).GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.CanWrite);

    /// <summary>The setting of that name as written, else regardless of case.</summary>
    internal static PropertyInfo? Property(string name) =>
        Settable().FirstOrDefault(p => p.Name == name) ?? Settable().FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(bool) && bool.TryParse(text, out bool b)) value = b;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) value = f;
        return value is not null;
    }

    private static string Describe(Type type) => type == typeof(bool) ? "true or false" : type == typeof(float) ? "number" : "text";
}
