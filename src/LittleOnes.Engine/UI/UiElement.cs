using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// One object under a canvas as it lies on screen this frame: its rectangle in window pixels, the
/// root canvas it belongs to and that canvas's scale (canvas units to pixels, for sizes such as fonts).
/// A value, so that laying out a frame allocates nothing.
/// </summary>
public readonly struct UiElement
{
    public UiElement(SceneObject obj, Canvas canvas, UiRect rect, float scale)
    {
        Object = obj;
        Canvas = canvas;
        Rect = rect;
        Scale = scale;
    }

    public SceneObject Object { get; }
    public Canvas Canvas { get; }
    public UiRect Rect { get; }
    public float Scale { get; }

    /// <summary>Whether something on this element takes the pointer: an enabled image or text marked as a raycast target.</summary>
    public bool IsRaycastTarget
    {
        get
        {
            var components = Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled || c.IsDestroyed) continue;
                if (c is Image { RaycastTarget: true } || c is Text { RaycastTarget: true }) return true;
            }
            return false;
        }
    }

    public override string ToString() => $"{Object.Path} {Rect}";
}
