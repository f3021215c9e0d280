using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>The canvases enabled on active objects in a world, kept by the canvases themselves so the layout never searches the scene.</summary>
internal sealed class CanvasRegistry
{
    public List<Canvas> Canvases { get; } = new();

    public static CanvasRegistry For(World world) => world.GetOrAddService(() => new CanvasRegistry());
}
