using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// Marks its object as a place to go: the <see cref="NavigationMarkerSystem"/> shows it on the screen
/// while the marker is enabled on an active object. Switch the component off to take the marker away.
/// </summary>
public sealed class NavigationMarker : Component
{
    public string Label = "";

    /// <summary>Where over the object the marker points, in world units.</summary>
    public Vector3 Offset = new(0, 2, 0);

    /// <summary>Content path of the marker's image; empty: the system's.</summary>
    public string Texture = "";

    public Vector3 WorldPoint => Transform.Position + Offset;

    protected internal override void OnEnabled() => MarkerRegistry.For(World).Markers.Add(this);

    protected internal override void OnDisabled() => MarkerRegistry.For(World).Markers.Remove(this);
}
