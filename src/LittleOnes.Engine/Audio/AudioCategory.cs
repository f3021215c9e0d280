namespace LittleOnes.Engine.Audio;

/// <summary>What a sound is, for its own volume setting.</summary>
public enum AudioCategory
{
    Effects,
    Music,
    Speech,

    /// <summary>The interface's clicks: they follow the effects setting, and are still heard while the game is paused.</summary>
    Interface,
}
