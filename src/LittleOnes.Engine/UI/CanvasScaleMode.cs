namespace LittleOnes.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>; at other window shapes part of the reference area may fall outside.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference area always fits the window whole; the canvas grows along the window's longer side.</summary>
    Expand,
}
