using System.Numerics;

namespace LittleOnes.Engine.UI;

/// <summary>A rectangle in window pixels (or canvas units), origin at the top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>True for a point inside; the right and bottom edges belong to the next rectangle.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UiRect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);
}
