using System.Numerics;

namespace LittleOnes.Engine.Input;

/// <summary>
/// Turns the keyboard keys held this frame into the game's input, the way a desktop player expects:
/// the arrows or W A S D walk; Space or E also hold the <see cref="ActionKey"/> that on-screen action
/// buttons answer to; every key is passed on under its own name too ("Escape" is the back key, "E"
/// opens doors). The host names keys "Up", "Down", "Left", "Right", "W", "A", "S", "D", "Space", "E",
/// "Escape" and so on. Only changes are passed on, so keys that a play script holds are left alone.
/// </summary>
public sealed class DesktopKeyMap
{
    public const string ActionKey = "Action";

    private HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);

    public void Apply(IEnumerable<string> heldKeys, InputState input)
    {
        var now = new HashSet<string>(heldKeys, StringComparer.OrdinalIgnoreCase);
        if (now.Contains("Space") || now.Contains("E")) now.Add(ActionKey);
        foreach (var key in _held)
            if (!now.Contains(key)) input.SetKey(key, false);
        foreach (var key in now)
            if (!_held.Contains(key)) input.SetKey(key, true);
        _held = now;
        input.KeyWalk = WalkOf(now);
    }

    /// <summary>
    /// Each axis is -1, 0 or 1; a diagonal is not shortened, so walking forward while turning still reads
    /// as a full forward input.
    /// </summary>
    private static Vector2 WalkOf(IReadOnlySet<string> held)
    {
        static float Axis(IReadOnlySet<string> h, string plus, string plusAlt, string minus, string minusAlt) =>
            (h.Contains(plus) || h.Contains(plusAlt) ? 1 : 0) - (h.Contains(minus) || h.Contains(minusAlt) ? 1 : 0);
        return new Vector2(Axis(held, "Right", "D", "Left", "A"), Axis(held, "Up", "W", "Down", "S"));
    }
}
