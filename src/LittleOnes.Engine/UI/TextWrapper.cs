namespace LittleOnes.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width: at line breaks, between words, and between any two
/// Chinese characters (Chinese has no spaces). A word wider than the whole width keeps a line of its own.
/// </summary>
public static class TextWrapper
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string line = "";
            foreach (var token in Tokens(paragraph))
            {
                string candidate = line + token;
                if (line.Trim().Length == 0 || measure(candidate.TrimEnd()) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                lines.Add(line.TrimEnd());
                line = token.TrimStart();
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    /// <summary>Runs of blanks, runs of other characters, and each wide (CJK) character on its own.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            if (char.IsWhiteSpace(s[i]))
                while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            else if (IsWide(s[i]))
                i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;
            else
                while (i < s.Length && !char.IsWhiteSpace(s[i]) && !IsWide(s[i])) i++;
            yield return s[start..i];
        }
    }

    // CJK punctuation, ideographs, fullwidth forms; surrogates cover the rarer ideographs.
    private static bool IsWide(char c) => c >= '\u2E80' && c is < '\uAC00' or (>= '\uF900' and < '\uFB00') or (>= '\uFF00' and < '\uFFF0') || char.IsSurrogate(c);
}
