using System.Numerics;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// Where a marker shows this frame: its screen point in pixels (on the target, or pinned to the edge of
/// the screen when the target is off it or behind the camera), the direction to the target in degrees
/// (0 up, clockwise) and its distance from the camera in metres.
/// </summary>
public readonly record struct MarkerPlacement(NavigationMarker Marker, Vector2 Position, bool OnScreen, float Angle, float Distance);
