using System.Globalization;
using System.Reflection;
using System.Text.Json;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services;

/// <summary>
/// The player's and the maker's settings, kept in settings.json in the data folder. A missing file is
/// created with the defaults; one that cannot be read is kept aside and written anew with the defaults.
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

    /// <summary>The cross-promotion catalogue (a JSON descriptor).</summary>
    public string MoreAppsUrl { get; set; } = "https://apps.example.com/moreapps.json";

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

    /// <summary>Reads the data folder's settings file, creating it with the defaults when there is none (see <see cref="SettingsFile"/>).</summary>
    public static GameSettings Load(IDataFiles files, Log log)
    {
        var settings = SettingsFile.Load(files, FileName, Json, log);
        settings.ClampVolume(log);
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
            property.SetValue(this, converted);
        }
        ClampVolume(log);
    }

    private void ClampVolume(Log log)
    {
        if (Volume is >= 0 and <= 1) return;
        float clamped = float.IsNaN(Volume) ? 1f : Math.Clamp(Volume, 0f, 1f);
        log.Warning($"Setting Volume {Volume.ToString(CultureInfo.InvariantCulture)} is outside 0 to 1; using {clamped.ToString(CultureInfo.InvariantCulture)}");
        Volume = clamped;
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
