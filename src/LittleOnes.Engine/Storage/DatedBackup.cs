namespace LittleOnes.Engine.Storage;

/// <summary>The name under which a file that could not be read is kept: <c>NAME.corrupt-YYYYMMDD-HHMMSS</c>, with -1, -2... when taken.</summary>
public static class DatedBackup
{
    public static string PathFor(string path, DateTime localTime)
    {
        string stem = $"{path}.corrupt-{localTime:yyyyMMdd-HHmmss}";
        string candidate = stem;
        for (int n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }
}
