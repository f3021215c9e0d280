using System.Text;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The player's levels: one YAML file each in the data folder's <c>levels/</c> folder, named after the level
/// ("levels/my-level.yaml"), written whole or not at all. A file found there (one copied in from elsewhere too)
/// is read as <see cref="MadeLevelFile"/> holds it to and checked by <see cref="LevelRules"/> before it is offered.
/// </summary>
public static class PlayerLevels
{
    public const string Folder = "levels";
    public const string Extension = ".yaml";

    /// <summary>The longest file name a level gets, characters.</summary>
    public const int MaxNameLength = 40;

    public static string FileOf(string name) => $"{Folder}/{name}{Extension}";

    /// <summary>A file name from a title: lower-case letters and digits, blanks and the rest turned into dashes ("My first level!" is "my-first-level").</summary>
    public static string NameFor(string title)
    {
        var name = new StringBuilder();
        foreach (char c in title.ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') name.Append(c);
            else if (name.Length > 0 && name[^1] != '-') name.Append('-');
            if (name.Length >= MaxNameLength) break;
        }
        string cut = name.ToString().Trim('-');
        return cut.Length > 0 ? cut : "level";
    }

    /// <summary><paramref name="name"/>, or with the first number after it ("my-level-2") that names no file yet.</summary>
    public static string FreeName(IDataFiles files, string name)
    {
        string free = name;
        for (int n = 2; files.Exists(FileOf(free)); n++) free = $"{name}-{n}";
        return free;
    }

    /// <exception cref="IOException">The file could not be written; the old one, if any, is kept.</exception>
    public static void Save(IDataFiles files, string name, MadeLevel level) => files.WriteText(FileOf(name), MadeLevelFile.Write(level));

    /// <summary>Every file in the folder, each read and checked; a refused one says why, and the log says so too.</summary>
    public static List<PlayerLevelFile> List(World world)
    {
        var files = world.Service<IDataFiles>();
        var found = new List<PlayerLevelFile>();
        IReadOnlyList<string> names;
        try
        {
            names = files.FilesIn(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            world.Log.Warning($"The player levels cannot be listed: {e.Message}");
            return found;
        }
        foreach (var file in names.Where(n => n.EndsWith(Extension, StringComparison.Ordinal)))
        {
            string name = file[(Folder.Length + 1)..^Extension.Length];
            var entry = Load(world, name);
            if (entry.Refusal is { } why) world.Log.Warning($"Player level {files.Describe(file)} refused: {why}");
            found.Add(entry);
        }
        return found;
    }

    /// <summary>One level by its name, read and checked.</summary>
    public static PlayerLevelFile Load(World world, string name)
    {
        MadeLevel level;
        try
        {
            level = MadeLevelFile.Read(world.Service<IDataFiles>().ReadText(FileOf(name), MadeLevelFile.MaxBytes));
        }
        catch (FileTooLargeException)
        {
            return new PlayerLevelFile(name, null, $"the file is larger than {MadeLevelFile.MaxBytes / 1024} KB");
        }
        catch (FormatException e)
        {
            return new PlayerLevelFile(name, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new PlayerLevelFile(name, null, $"the file cannot be read: {e.Message}");
        }
        var problems = LevelRules.Check(MadeLevelBuilder.Build(world, level, new LevelPalette(), parent: null, editing: false));
        return new PlayerLevelFile(name, level, problems.Count > 0 ? problems[0].Message : null);
    }
}
