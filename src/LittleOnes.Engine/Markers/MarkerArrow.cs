using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// An arrow in the world (over the car) that turns level toward the nearest marked place, so the driver sees
/// which way to go without looking for the marker at the screen's edge. Its drawn parts show only while
/// <see cref="Vehicle"/> is being driven (always, without one) and a marked place is further off than
/// <see cref="HideWithin"/>.
/// </summary>
public sealed class MarkerArrow : Component
{
    public VehicleController? Vehicle;

    /// <summary>Metres from a marked place within which the arrow has nothing more to show.</summary>
    public float HideWithin = 4f;

    protected internal override void OnLateFrame()
    {
        var from = Transform.Position;
        NavigationMarker? nearest = null;
        float best = float.MaxValue;
        foreach (var marker in MarkerRegistry.For(World).Markers)
        {
            if (!marker.IsActiveAndEnabled) continue;
            float distance = Flat(marker.Transform.Position - from).Length();
            if (distance < best) (nearest, best) = (marker, distance);
        }
        bool driving = Vehicle is null || (Vehicle.IsActiveAndEnabled && Vehicle.AcceptInput);
        bool shown = driving && nearest is not null && best > HideWithin;
        foreach (var part in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.Enabled = shown;
        if (shown) Transform.LookAt(nearest!.Transform.Position with { Y = from.Y });
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
