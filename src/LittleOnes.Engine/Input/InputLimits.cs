namespace LittleOnes.Engine.Input;

/// <summary>
/// How much the game reads from files and command lines it did not write itself. Each is far above what the
/// game's own content needs, and low enough that a hostile or broken file is refused before it costs
/// seconds or gigabytes (or the stack).
/// </summary>
public static class InputLimits
{
    /// <summary>Scene, prefab, template, material and timeline files (the largest screen is a few hundred KiB).</summary>
    public const long MaxContentFileBytes = 16 * 1024 * 1024;

    /// <summary>Play scripts and the settings file.</summary>
    public const long MaxTextFileBytes = 4 * 1024 * 1024;

    /// <summary>Characters on one line of a content file or a play script.</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>Mappings and lists inside one another in a content file (a scene's deepest object is about 20).</summary>
    public const int MaxNestingDepth = 200;

    /// <summary>Values in one content file once every alias is expanded (a 3,000-object scene has about 60,000).</summary>
    public const int MaxExpandedNodes = 2_000_000;

    /// <summary>How far from the origin a content file may place or scale an object, on each axis (a level is a few hundred units).</summary>
    public const float MaxWorldExtent = 10_000;
}
