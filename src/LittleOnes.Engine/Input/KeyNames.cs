namespace LittleOnes.Engine.Input;

/// <summary>Key codes to key names and back: a code's name is its own ("Escape", "E"), digits are "0" to "9".</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> ByName = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None).ToDictionary(Of, k => k, StringComparer.OrdinalIgnoreCase);

    public static string Of(KeyCode code) =>
        code is >= KeyCode.Alpha0 and <= KeyCode.Alpha9 ? ((char)('0' + (code - KeyCode.Alpha0))).ToString() : code.ToString();

    /// <summary>The code of a key name (any case); <see cref="KeyCode.None"/> for a name that is no key ("Action", "Mouse X").</summary>
    public static KeyCode CodeOf(string name) => ByName.GetValueOrDefault(name, KeyCode.None);
}
