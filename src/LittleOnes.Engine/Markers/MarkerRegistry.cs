using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Markers;

/// <summary>The markers switched on in a world, so the system need not search the scene every frame.</summary>
internal sealed class MarkerRegistry
{
    public List<NavigationMarker> Markers { get; } = new();

    public static MarkerRegistry For(World world) => world.GetOrAddService(() => new MarkerRegistry());
}
