namespace LittleOnes.Engine.Rendering;

/// <summary>
/// How shadows are drawn: not at all; a soft contact shadow under each character and moving prop; that and
/// the main light's shadows from a small map with a few soft taps; or from a larger, softer one.
/// </summary>
public enum ShadowQuality
{
    Off,
    Contact,
    Low,
    High,
}
