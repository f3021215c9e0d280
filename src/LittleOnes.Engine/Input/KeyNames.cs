namespace LittleOnes.Engine.Input;

/// <summary>Key codes to key names and back: a code's name is its own ("Escape", "E"), digits are "0" to "9".</summary>
public static class KeyNames
{
    // Worked out once: input is asked by code every frame, and an enum's name is a new string each time.
    private static readonly Dictionary<KeyCode, string> NameByCode = Enum.GetValues<KeyCode>().Distinct().ToDictionary(k => k, NameOf);

    private static readonly Dictionary<string, KeyCode> ByName = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None).ToDictionary(Of, k => k, StringComparer.OrdinalIgnoreCase);

    public static string Of(KeyCode code) => NameByCode.TryGetValue(code, out var name) ? name : NameOf(code);

    private static string NameOf(KeyCode code) =>
        code is >= KeyCode.Alpha0 and <= KeyCode.Alpha9 ? ((char)('0' + (code - KeyCode.Alpha0))).ToString() : code.ToString();

    /// <summary>The code of a key name (any case); <see cref="KeyCode.None"/> for a name that is no key ("Action", "Mouse X").</summary>
    public static KeyCode CodeOf(string name) => ByName.GetValueOrDefault(name, KeyCode.None);
}
