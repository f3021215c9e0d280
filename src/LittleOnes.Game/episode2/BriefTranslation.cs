using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// The English line under the level's brief: shows the line its table holds for the brief the level sets,
/// and nothing for a brief already written in English. The table is content, so a new brief needs its
/// line there and nowhere else.
/// </summary>
public sealed class BriefTranslation : Component
{
    /// <summary>Each brief, as the game shows it, and its English line.</summary>
    public Dictionary<string, string> Lines = new(StringComparer.Ordinal);

    /// <summary>The English line under the brief; this object's own text when not set.</summary>
    public Text? Line;

    public void Show(string brief)
    {
        if ((Line ?? GetComponent<Text>()) is not { } line) return;
        if (Lines.TryGetValue(brief, out var english)) line.Content = english;
        else
        {
            line.Content = "";
            if (!IsPlainEnglish(brief)) World.Log.Error($"The brief \"{brief}\" has no English line in '{Owner.Path}'");
        }
    }

    private static bool IsPlainEnglish(string text)
    {
        foreach (char c in text)
            if (c > '\u007f') return false;
        return true;
    }
}
