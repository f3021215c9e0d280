using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// An on-screen pad dragged with a finger (the mouse on the desktop). It needs an image that takes the
/// pointer on its object; a press that lands on it, not on a widget above it, starts a drag. The drag
/// direction is how far the finger has moved from where it went down (x right, y up), full at
/// <see cref="Radius"/> pixels and never longer than 1; it drops to zero when the finger lifts.
/// </summary>
public sealed class SimpleTouchPad : Component
{
    /// <summary>How far the smoothed direction may move toward the drag direction per call.</summary>
    public float smoothing = 0.1f;

    /// <summary>Window pixels of drag that make a full-length direction.</summary>
    public float Radius = 120f;

    /// <summary>Played once as a drag starts (the wardrobe's stand turning); none when empty.</summary>
    public string DragSound = "";

    private Vector2 _smoothedDirection;
    private Vector2 _pressedAt;
    private bool _dragging;

    /// <summary>The drag direction this frame, before smoothing.</summary>
    public Vector2 CurrentDirection { get; private set; }

    /// <summary>Moves the smoothed direction toward the drag direction by at most <see cref="smoothing"/>, and returns it.</summary>
    public Vector2 GetDirection()
    {
        var towards = CurrentDirection - _smoothedDirection;
        float gap = towards.Length();
        _smoothedDirection = gap <= smoothing ? CurrentDirection : _smoothedDirection + towards / gap * smoothing;
        return _smoothedDirection;
    }

    protected override void OnFrame()
    {
        if (World.GetService<InputState>() is not { } input) return;
        if (input.PointerWentDown && World.GetService<UiSystem>()?.HitTest(input.PointerPosition)?.Object == Owner)
        {
            _dragging = true;
            _pressedAt = input.PointerPosition;
            if (DragSound.Length > 0) World.PlayEffect(DragSound);
        }
        if (_dragging && input.PointerHeld) CurrentDirection = DirectionOf(input.PointerPosition - _pressedAt);
        if (!input.PointerHeld)
        {
            _dragging = false;
            CurrentDirection = Vector2.Zero;
        }
    }

    protected override void OnDisabled()
    {
        _dragging = false;
        CurrentDirection = Vector2.Zero;
    }

    private Vector2 DirectionOf(Vector2 dragPixels)
    {
        if (Radius <= 0f) return Vector2.Zero;
        // Screen y runs down; up is positive here.
        var d = new Vector2(dragPixels.X, -dragPixels.Y) / Radius;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }
}
