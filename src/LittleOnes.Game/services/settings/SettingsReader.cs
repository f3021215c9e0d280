using System.Text.Json;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services.Settings;

/// <summary>
/// Reads and creates settings.json. Names are matched as written, else regardless of case; a name that is no
/// setting, a null, or a value of the wrong kind is logged and that setting keeps its default (the file is then
/// not usable: saving it would lose what could not be read). A file that holds no settings at all (empty, not
/// JSON, not an object) is kept under a dated <c>.corrupt-</c> name and written anew with the defaults, so the
/// same fault is not met at every start; one that cannot be read, or is larger than a settings file can be, is
/// left for the player and the defaults are used.
/// </summary>
internal static class SettingsReader
{
    // A settings file is a few hundred bytes; anything this large is not one.
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <param name="usable">false when the file is there but could not be read whole: it must not be written over</param>
    public static GameSettings Load(IDataFiles files, string name, JsonSerializerOptions json, Log log, out bool usable)
    {
        string path = files.Describe(name);
        usable = true;
        if (!files.Exists(name)) return Create(files, name, log, "created with the defaults");
        usable = false;

        byte[] bytes;
        try
        {
            bytes = files.ReadBytes(name, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be read (or is too large to copy) is not kept aside: the file stays for the player to look at.
            log.Error($"Settings file '{path}' could not be read ({e.Message}); using the default settings and leaving the file as it is");
            return new GameSettings();
        }

        JsonDocument document;
        try
        {
            if (bytes.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
                return Replace(files, name, bytes, log, out usable, "it is empty");
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            return Replace(files, name, bytes, log, out usable, $"it is not JSON: {e.Message}");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Replace(files, name, bytes, log, out usable, $"it holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of settings");
            var settings = new GameSettings();
            bool whole = true;
            foreach (var member in document.RootElement.EnumerateObject()) whole &= Apply(settings, member, path, json, log);
            usable = whole;
            return settings;
        }
    }

    /// <summary>Sets the member's setting; false, with a log line, when it names none or its value does not fit.</summary>
    private static bool Apply(GameSettings settings, JsonProperty member, string path, JsonSerializerOptions json, Log log)
    {
        if (GameSettings.Property(member.Name) is not { } property)
        {
            log.Warning($"Settings file '{path}': '{member.Name}' is no setting and is ignored (settings: {string.Join(", ", GameSettings.Settable().Select(p => p.Name))})");
            return false;
        }
        if (member.Value.ValueKind == JsonValueKind.Null)
        {
            log.Error($"Settings file '{path}': {property.Name} is null; its default is kept");
            return false;
        }
        try
        {
            property.SetValue(settings, member.Value.Deserialize(property.PropertyType, json));
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log.Error($"Settings file '{path}': {property.Name} could not be read ({e.Message}); its default is kept");
            return false;
        }
    }

    /// <summary>Keeps the unreadable file under a dated name, then writes the defaults in its place.</summary>
    private static GameSettings Replace(IDataFiles files, string name, byte[] content, Log log, out bool usable, string reason)
    {
        usable = false;
        string path = files.Describe(name);
        string backup;
        try
        {
            backup = DatedBackup.Keep(files, name, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file '{path}' could not be read ({reason}) nor kept aside ({e.Message}); using the default settings and leaving the file as it is");
            return new GameSettings();
        }
        log.Error($"Settings file '{path}' could not be read ({reason}); it was kept as {files.Describe(backup)}");
        var settings = Create(files, name, log, "written anew with the defaults");
        usable = true;
        return settings;
    }

    private static GameSettings Create(IDataFiles files, string name, Log log, string done)
    {
        var settings = new GameSettings();
        try
        {
            files.WriteText(name, settings.ToJson());
            log.Info($"Settings file '{files.Describe(name)}' {done}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{files.Describe(name)}' could not be created ({e.Message}); using the defaults");
        }
        return settings;
    }
}
