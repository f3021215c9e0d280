namespace LittleOnes.Engine.Audio;

/// <summary>What a sound is, for its own volume setting.</summary>
public enum AudioCategory
{
    Effects,
    Music,
    Speech,
}
