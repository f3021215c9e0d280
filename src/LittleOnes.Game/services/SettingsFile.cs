using System.Reflection;
using System.Text.Json;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services;

/// <summary>
/// Reads and creates settings.json. Names are matched as written, else regardless of case; a name that is no
/// setting, a null, or a value of the wrong kind is logged and that setting keeps its default. A file that
/// cannot be read at all (empty, not JSON, not an object, too large, unreadable) is kept under a dated
/// <c>.corrupt-</c> name and written anew with the defaults, so the same fault is not met at every start.
/// </summary>
internal static class SettingsFile
{
    // A settings file is a few hundred bytes; anything this large is not one.
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static GameSettings Load(string path, JsonSerializerOptions json, Log log, Func<DateTime> clock)
    {
        if (Directory.Exists(path))
        {
            log.Error($"Settings file '{path}' could not be read: a directory of that name is in the way; using the default settings");
            return new GameSettings();
        }
        if (!File.Exists(path)) return Create(path, json, log, "created with the defaults");

        JsonDocument document;
        try
        {
            string text = LimitedFile.ReadAllText(path, MaxFileBytes);
            if (text.Trim().Length == 0) return Replace(path, json, log, clock, "it is empty");
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            return Replace(path, json, log, clock, $"it is not JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Replace(path, json, log, clock, e.Message);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Replace(path, json, log, clock, $"it holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of settings");
            var settings = new GameSettings();
            foreach (var member in document.RootElement.EnumerateObject()) Apply(settings, member, path, json, log);
            return settings;
        }
    }

    private static void Apply(GameSettings settings, JsonProperty member, string path, JsonSerializerOptions json, Log log)
    {
        if (GameSettings.Property(member.Name) is not { } property)
        {
            log.Warning($"Settings file '{path}': '{member.Name}' is no setting and is ignored (settings: {string.Join(", ", GameSettings.Settable().Select(p => p.Name))})");
            return;
        }
        if (member.Value.ValueKind == JsonValueKind.Null)
        {
            log.Error($"Settings file '{path}': {property.Name} is null; its default is kept");
            return;
        }
        try
        {
            property.SetValue(settings, member.Value.Deserialize(property.PropertyType, json));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log.Error($"Settings file '{path}': {property.Name} could not be read ({e.Message}); its default is kept");
        }
    }

    /// <summary>Keeps the unreadable file under a dated name, then writes the defaults in its place.</summary>
    private static GameSettings Replace(string path, JsonSerializerOptions json, Log log, Func<DateTime> clock, string reason)
    {
        string backup = DatedBackup.PathFor(path, clock());
        try
        {
            File.Move(path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file '{path}' could not be read ({reason}) nor kept aside ({e.Message}); using the default settings and leaving the file as it is");
            return new GameSettings();
        }
        log.Error($"Settings file '{path}' could not be read ({reason}); it was kept as {backup}");
        return Create(path, json, log, "written anew with the defaults");
    }

    private static GameSettings Create(string path, JsonSerializerOptions json, Log log, string done)
    {
        var settings = new GameSettings();
        try
        {
            AtomicFile.WriteText(path, JsonSerializer.Serialize(settings, json) + "\n");
            log.Info($"Settings file '{path}' {done}");
        }
        catch (IOException e)
        {
            log.Warning($"Settings file '{path}' could not be written ({e.Message}); using the defaults");
        }
        return settings;
    }
}
