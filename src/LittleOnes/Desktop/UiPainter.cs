using System.Numerics;
using LittleOnes.Engine;

namespace LittleOnes.Desktop;

/// <summary>Draws every canvas of the world over the 3D view, in hierarchy order.</summary>
public sealed class UiPainter : IDisposable
{
    public void Paint(World world, Vector2 windowSize)
    {
    }

    public void Dispose()
    {
    }
}
