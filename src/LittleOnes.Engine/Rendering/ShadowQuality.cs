namespace LittleOnes.Engine.Rendering;

/// <summary>How the main light's shadows are drawn: not at all, from a small map with a few soft taps, or from a larger, softer one.</summary>
public enum ShadowQuality
{
    Off,
    Low,
    High,
}
