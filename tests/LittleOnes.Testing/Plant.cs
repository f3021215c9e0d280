namespace LittleOnes.Testing;

/// <summary>What a hostile data folder can hold at a name, for the filesystem cases of the fuzz tests.</summary>
public enum Plant
{
    Nothing,
    GoodFile,
    Garbage,
    Oversized,
    LinkToAFile,
    LinkToAFolder,
    LinkToZero,
    LinkToRandom,
    DanglingLink,
    Pipe,
    Folder,
}

public static class Plants
{
    /// <summary>
    /// Puts <paramref name="plant"/> at <paramref name="path"/>; links lead to "theirs" in <paramref name="outside"/>,
    /// to the folder itself, to a device or to a name there that does not exist yet.
    /// </summary>
    /// <param name="good">The content of a good file at this name.</param>
    /// <param name="oversized">A size past the cap of the file at this name.</param>
    public static void At(string path, Plant plant, string outside, string good, long oversized)
    {
        switch (plant)
        {
            case Plant.GoodFile:
                File.WriteAllText(path, good);
                break;
            case Plant.Garbage:
                File.WriteAllText(path, "{\"Poi\u0000nts\": [");
                break;
            case Plant.Oversized:
                using (var big = File.Create(path)) big.SetLength(oversized);
                break;
            case Plant.LinkToAFile:
                File.CreateSymbolicLink(path, Path.Combine(outside, Theirs));
                break;
            case Plant.LinkToAFolder:
                File.CreateSymbolicLink(path, outside);
                break;
            case Plant.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Plant.LinkToRandom:
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case Plant.DanglingLink:
                File.CreateSymbolicLink(path, Path.Combine(outside, "made-through-the-link"));
                break;
            case Plant.Pipe:
                if (!TempDataFolder.TryPipeAt(path)) throw new PlatformNotSupportedException("no named pipes here");
                break;
            case Plant.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>The one file of the folder outside, which no case may change.</summary>
    public const string Theirs = "theirs";

    /// <summary>A folder beside the data folder holding only <see cref="Theirs"/>.</summary>
    public static string MakeOutside(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, Theirs), Theirs);
        return path;
    }

    /// <summary>Whether the folder outside still holds only <see cref="Theirs"/>, as it was.</summary>
    public static bool IsUntouched(string outside) =>
        Directory.GetFileSystemEntries(outside).Length == 1 && File.ReadAllText(Path.Combine(outside, Theirs)) == Theirs;
}
