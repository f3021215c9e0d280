using System.Numerics;

namespace LittleOnes.Engine.UI;

/// <summary>The root of a user interface, scaled from its reference resolution to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0: scale to the window's width; 1: to its height; values between blend the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in rising order; the highest takes the pointer first.</summary>
    public int SortOrder;

    protected internal override void OnEnabled() => CanvasRegistry.For(World).Canvases.Add(this);
    protected internal override void OnDisabled() => CanvasRegistry.For(World).Canvases.Remove(this);
}
