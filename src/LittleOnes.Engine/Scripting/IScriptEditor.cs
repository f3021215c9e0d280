using System.Numerics;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// What a play script's level-maker steps drive (place, move, set): the editor screen registers it while it
/// is open. Each step returns null when it was done, or why it was refused, which fails the script.
/// </summary>
public interface IScriptEditor
{
    bool IsOpen { get; }

    /// <summary>Places a new piece of <paramref name="kind"/> on the ground at (x, z), as picking it from the palette and clicking there would.</summary>
    string? Place(string kind, Vector2 at);

    /// <summary>Moves the last placed piece of <paramref name="kind"/> to (x, z).</summary>
    string? Move(string kind, Vector2 to);

    /// <summary>Sets one of the level's own values (its title, text, time limit, place, file name).</summary>
    string? Set(string field, string value);
}
