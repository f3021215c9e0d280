using System.Text.Json;
using System.Text.RegularExpressions;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// Reads a catalogue descriptor, which comes from the network and is treated as hostile: text that is
/// not JSON or not of the expected shape gives nothing; entries past <see cref="MaxApps"/>, without a
/// proper package id, or with over-long texts are left out; an icon address that is not http or https
/// is dropped. Each thing left out is logged, the first <see cref="MaxEntryWarnings"/> of them one by one and
/// the rest as a count, so a small catalogue of thousands of bad entries cannot flood the log.
/// </summary>
public static partial class MoreAppsCatalogue
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_ANDROID = "-Android";

    /// <summary>A catalogue lists a handful of apps; these caps only keep a hostile one small.</summary>
    public const int MaxBytes = 256 * 1024;
    public const int MaxApps = 100;
    public const int MaxTitleLength = 80;
    public const int MaxIdLength = 100;
    public const int MaxUrlLength = 2048;
    public const int MaxEntryWarnings = 10;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>The catalogue, or null (and the error logged) when the text cannot be one.</summary>
    public static MoreAppsDescriptor? Parse(string json, Log log)
    {
        try
        {
            if (json.Length > MaxBytes) throw new FormatException($"larger than {MaxBytes} characters");
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            if (!root.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException($"no \"{KEY_APPLIST + KEY_ANDROID}\" list");
            var descriptor = new MoreAppsDescriptor { Version = ReadVersion(root, log) };
            int warnings = 0;
            void Warn(string message)
            {
                if (++warnings <= MaxEntryWarnings) log.Warning(message);
            }
            foreach (var node in list.EnumerateArray())
            {
                if (descriptor.Items.Count == MaxApps)
                {
                    log.Warning($"MoreAppsPage: catalogue lists {list.GetArrayLength()} apps; only the first {MaxApps} are kept");
                    break;
                }
                if (parseItem(node, Warn) is { } item) descriptor.Items.Add(item);
            }
            if (warnings > MaxEntryWarnings)
                log.Warning($"MoreAppsPage: {warnings - MaxEntryWarnings:N0} more catalogue entries left out or changed, as above");
            return descriptor;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            log.Error($"MoreAppsPage: Json parse error ({e.Message})");
            return null;
        }
    }

    /// <summary>One app entry, or null (logged) when it cannot be shown safely.</summary>
    public static AppItem? parseItem(JsonElement node, Log log) => parseItem(node, log.Warning);

    private static AppItem? parseItem(JsonElement node, Action<string> warn)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            warn("MoreAppsPage: catalogue entry left out: not an object");
            return null;
        }
        var item = new AppItem { AppTitle = Text(node, "AppTitle"), IconUrl = Text(node, "IconUrl"), Id = Text(node, "Id") };
        if (!IsPackageId(item.Id))
        {
            warn($"MoreAppsPage: catalogue entry left out: '{Shorten(item.Id)}' is not an app package id");
            return null;
        }
        if (item.AppTitle.Length > MaxTitleLength)
        {
            warn($"MoreAppsPage: catalogue entry {item.Id} left out: its title is longer than {MaxTitleLength} characters");
            return null;
        }
        if (item.IconUrl.Length > 0 && (item.IconUrl.Length > MaxUrlLength || !WebAddress.IsOpenable(item.IconUrl)))
        {
            warn($"MoreAppsPage: icon of {item.Id} dropped: '{Shorten(item.IconUrl)}' is not an http or https address");
            item.IconUrl = "";
        }
        return item;
    }

    /// <summary>An Android package id: dot-separated parts of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPackageId(string id) => id.Length <= MaxIdLength && PackageId().IsMatch(id);

    private static int ReadVersion(JsonElement root, Log log)
    {
        if (!root.TryGetProperty(KEY_VERSION, out var version)) return 0;
        if (version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out int number)) return number;
        log.Warning($"MoreAppsPage: catalogue \"{KEY_VERSION}\" is not a whole number; taken as 0");
        return 0;
    }

    private static string Text(JsonElement node, string key) =>
        node.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    // NOTE: \z, not $: a "$" also matches before a final newline, which would let "com.example.app\n" through.
    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageId();
}
