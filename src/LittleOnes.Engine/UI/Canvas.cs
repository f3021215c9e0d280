using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>The root of a user interface, scaled from its reference resolution to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>
    /// Expand keeps everything laid out inside the reference area on screen at any window shape, so a
    /// centred menu is never cut off; anchored widgets follow the window's edges.
    /// </summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales to the window's width; 1 to its height; values between blend the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in rising order; the highest takes the pointer first.</summary>
    public int SortOrder;

    /// <summary>Content path of the sound its buttons make when clicked; empty for silent buttons.</summary>
    public string ClickSound = "";

    /// <summary>
    /// False on a screen whose arrows (and a gamepad's D-pad and stick) do a job of their own there, such as
    /// moving what is being placed: while it is shown they move no focus. Tab still does.
    /// </summary>
    public bool ArrowsMoveFocus = true;

    protected internal override void OnEnabled() => CanvasRegistry.For(World).Canvases.Add(this);
    protected internal override void OnDisabled() => CanvasRegistry.For(World).Canvases.Remove(this);
}
