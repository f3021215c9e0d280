using System.Numerics;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// The on-screen walk control. Dragging from it deflects it (x right, y forward, length at most 1; full
/// deflection at the edge of its rectangle); while no finger is on it, it follows the walking keys (or
/// a play script), so the keyboard drives whatever the stick is bound to. It only works while shown
/// and its own image, if any, is enabled: a level switches the controls off by disabling that image.
/// <see cref="OnVerticalChanged"/> receives the forward value whenever it changes.
/// </summary>
public sealed class WalkStick : Component
{
    /// <summary>The knob, moved with the deflection; optional.</summary>
    public RectTransform? Knob;

    /// <summary>How far the knob travels at full deflection, in canvas units.</summary>
    public float KnobTravel = 50;

    public BindingList OnVerticalChanged = new();

    private float? _reportedVertical;

    public Vector2 Value { get; private set; }

    /// <summary>True while a finger drags the stick.</summary>
    public bool IsDragged { get; internal set; }

    public bool IsUsable => IsActiveAndEnabled && GetComponent<Image>() is not { Enabled: false };

    /// <summary>The deflection for a pointer at <paramref name="pointer"/> over a stick lying at <paramref name="rect"/>.</summary>
    public static Vector2 Deflection(UiRect rect, Vector2 pointer)
    {
        float radius = MathF.Min(rect.Width, rect.Height) / 2;
        if (radius <= 0) return Vector2.Zero;
        var d = (pointer - rect.Center) / radius;
        d.Y = -d.Y; // the screen's y runs down; forward is up
        return d.LengthSquared() > 1 ? Vector2.Normalize(d) : d;
    }

    internal void Show(Vector2 value)
    {
        Value = value;
        if (Knob.IsAlive()) Knob.AnchoredPosition = new Vector2(value.X, -value.Y) * KnobTravel;
        if (_reportedVertical == value.Y || (_reportedVertical is null && value.Y == 0)) return;
        _reportedVertical = value.Y;
        OnVerticalChanged.Invoke(World, value.Y);
    }
}
