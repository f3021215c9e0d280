using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// Placement of a user-interface element inside its parent's rectangle, in canvas units (the canvas's
/// reference resolution, y down from the top-left). Anchors are fractions of the parent rectangle;
/// with both anchors equal the element has a fixed <see cref="SizeDelta"/> and sits at
/// <see cref="AnchoredPosition"/> from the anchor; with stretched anchors SizeDelta is added to the span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
}
