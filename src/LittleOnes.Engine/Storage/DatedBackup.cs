namespace LittleOnes.Engine.Storage;

/// <summary>
/// The name under which a file is kept aside: <c>NAME.KIND-YYYYMMDD-HHMMSS</c>, with -1, -2... when taken; the kind
/// is "corrupt" for a file that could not be read.
/// </summary>
public static class DatedBackup
{
    /// <param name="taken">Whether a name is in use; on the disk (a file or a directory) when not given.</param>
    public static string PathFor(string path, DateTime localTime, string kind = "corrupt", Func<string, bool>? taken = null)
    {
        taken ??= p => File.Exists(p) || Directory.Exists(p);
        string stem = $"{path}.{kind}-{localTime:yyyyMMdd-HHmmss}";
        string candidate = stem;
        for (int n = 1; taken(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>Writes <paramref name="content"/> under the dated name of the data file <paramref name="name"/>; returns that name.</summary>
    /// <exception cref="IOException">The backup could not be written.</exception>
    public static string Keep(IDataFiles files, string name, byte[] content, Func<DateTime>? clock = null)
    {
        string backup = PathFor(name, (clock ?? (() => DateTime.Now))(), taken: files.Exists);
        files.Write(backup, content);
        return backup;
    }
}
