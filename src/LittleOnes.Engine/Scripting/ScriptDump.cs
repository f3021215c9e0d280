using System.Text.Encodings.Web;
using System.Text.Json;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// What the play-script step dump writes: the state of the game at that moment, as JSON; with the window's
/// size and every shown button's rectangle, so a layout can be checked at any window shape.
/// </summary>
public sealed record ScriptDump(
    string Scene,
    IReadOnlyDictionary<string, int> Prefs,
    IReadOnlyList<string> Texts,
    IReadOnlyList<string> ActiveObjects,
    double TimeScale,
    int ErrorCount,
    IReadOnlyList<string> LastErrors,
    float ScreenWidth = 0,
    float ScreenHeight = 0,
    IReadOnlyList<ScriptButton>? Buttons = null)
{
    /// <summary>How many of the latest error lines a dump keeps.</summary>
    public const int LastErrorCount = 5;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // Chinese texts stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static ScriptDump? FromJson(string json) => JsonSerializer.Deserialize<ScriptDump>(json, Options);
}
