namespace LittleOnes.Game.Editor;

/// <summary>A file of the data folder's levels folder as the level selection lists it: its name, its level, or why it is refused.</summary>
public sealed record PlayerLevelFile(string Name, MadeLevel? Level, string? Refusal)
{
    public bool IsPlayable => Level is not null && Refusal is null;
}
