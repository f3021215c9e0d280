namespace LittleOnes.Engine.Storage;

/// <summary>
/// The name under which a file is kept aside: <c>NAME.KIND-YYYYMMDD-HHMMSS</c>, with -1, -2... when taken; the kind
/// is "corrupt" for a file that could not be read.
/// </summary>
public static class DatedBackup
{
    /// <param name="taken">Whether a name is in use.</param>
    public static string PathFor(string path, DateTime localTime, string kind, Func<string, bool> taken)
    {
        string stem = $"{path}.{kind}-{localTime:yyyyMMdd-HHmmss}";
        string candidate = stem;
        for (int n = 1; taken(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>
    /// Moves the data file <paramref name="name"/> to its dated name, as it was found (a link or a pipe moves as
    /// itself); for a file too large to copy, or one that is no file the game reads. Returns that name.
    /// </summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    public static string MoveAside(IDataFiles files, string name, Func<DateTime>? clock = null)
    {
        string backup = PathFor(name, (clock ?? (() => DateTime.Now))(), "corrupt", files.Exists);
        files.Move(name, backup);
        return backup;
    }

    /// <summary>Writes <paramref name="content"/> under the dated name of the data file <paramref name="name"/>; returns that name.</summary>
    /// <exception cref="IOException">The backup could not be written.</exception>
    public static string Keep(IDataFiles files, string name, byte[] content, Func<DateTime>? clock = null)
    {
        string backup = PathFor(name, (clock ?? (() => DateTime.Now))(), "corrupt", files.Exists);
        files.Write(backup, content);
        return backup;
    }
}
