using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>Whether cutscene captions show, and how large, as the player set it; caption tracks read it for every line.</summary>
public sealed class CaptionStyle
{
    public bool Shown { get; set; } = true;

    /// <summary>The captions' font size as a multiple of the size the scene gave them.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The world's style, shown at the scene's size on first use.</summary>
    public static CaptionStyle Of(World world) => world.GetOrAddService(() => new CaptionStyle());
}
