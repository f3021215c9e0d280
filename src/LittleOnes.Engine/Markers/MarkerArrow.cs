using System.Numerics;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// An arrow in the world (over the car, or over a walker's head) that turns level toward the nearest marked
/// place, so the player sees which way to go without looking for the marker at the screen's edge. Its drawn
/// parts show only while <see cref="Vehicle"/> is being driven, or <see cref="Walker"/> walks at the player's
/// command (always, with neither), and a marked place is further off than <see cref="HideWithin"/>.
/// </summary>
public sealed class MarkerArrow : Component
{
    public VehicleController? Vehicle;

    /// <summary>
    /// The walker this arrow guides. Indoors the place is often behind a wall, so the arrow points along her
    /// way round it (the next corner of her path on the navigation grid: a door, say) rather than through it.
    /// </summary>
    public CharacterController? Walker;

    /// <summary>Metres from a marked place within which the arrow has nothing more to show.</summary>
    public float HideWithin = 4f;

    // A plan costs a millisecond or two on a town's grid: her way is planned again at most every half a
    // second (game time), and only once she has moved off where the last plan set out from.
    private const double ReplanSeconds = 0.5;
    private const float ReplanAfterMoving = 0.5f;
    private const float WalkerRadius = 0.3f;
    // A corner closer than this (metres) is one she is at: the arrow shows the one after it.
    private const float CornerReached = 0.6f;

    private readonly List<Vector3> _way = new();
    private NavigationMarker? _wayTo;
    private Vector3 _plannedFrom;
    private double _plannedAt = double.NegativeInfinity;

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
        bool walking = Walker is null || (Walker.IsActiveAndEnabled && Walker.AcceptInput);
        bool shown = driving && walking && nearest is not null && best > HideWithin;
        foreach (var part in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.Enabled = shown;
        if (!shown) return;
        var toward = Walker is null ? nearest!.Transform.Position : NextCorner(Walker.Transform.Position, nearest!);
        if (Flat(toward - from).LengthSquared() > 1e-6f) Transform.LookAt(toward with { Y = from.Y });
    }

    private Vector3 NextCorner(Vector3 at, NavigationMarker place)
    {
        var goal = place.Transform.Position;
        bool stale = World.Time.Time - _plannedAt > ReplanSeconds && Flat(at - _plannedFrom).Length() > ReplanAfterMoving;
        if (place != _wayTo || stale)
        {
            _wayTo = place;
            _plannedFrom = at;
            _plannedAt = World.Time.Time;
            _way.Clear();
            _way.AddRange(NavigationService.For(World).FindPath(at, goal, WalkerRadius));
        }
        // The first corner is where she stood at the plan; the rest lead on to the place.
        for (int i = 1; i < _way.Count; i++)
            if (Flat(_way[i] - at).Length() > CornerReached) return _way[i];
        return goal;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
