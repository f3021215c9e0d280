using System.Numerics;

namespace LittleOnes.Engine.Core;

/// <summary>
/// Draws what the physics steps move in between its last two steps, so that a body moving at constant speed
/// advances by the same amount every drawn frame whatever the frame rate (physics runs at 50 steps a second;
/// without this one frame in six at 60 frames a second would show it standing still). Each tracked object's
/// pose is recorded around every physics step; before the late-frame calls (the follow camera, the rigs) the
/// loop puts it at the blend of the last two steps' poses by how far the clock has run into the next step,
/// and at the end of the frame back at the last step's pose. Game logic, triggers and the physics therefore
/// read the simulated pose, the cameras and the renderer the drawn one, which lags it by at most a step.
/// A pose set outside the physics steps (a level placing the mother, a cutscene's cut, a timeline moving her)
/// is drawn as it is, and so is a step that carried a body further than <see cref="TeleportDistance"/>: a
/// teleport never smears across the screen.
/// </summary>
public sealed class MotionInterpolation
{
    /// <summary>Metres one physics step may carry a body before the move counts as a teleport (50 m/s).</summary>
    public const float TeleportDistance = 1f;

    private readonly List<Entry> _entries = new();

    /// <summary>Number of objects whose motion is blended.</summary>
    public int Count => _entries.Count;

    /// <summary>Blends the motion of <paramref name="transform"/>; every call wants one <see cref="Untrack"/>.</summary>
    public void Track(Transform transform)
    {
        if (Find(transform) is { } entry) entry.Users++;
        else _entries.Add(new Entry(transform));
    }

    public void Untrack(Transform transform)
    {
        if (Find(transform) is not { } entry || --entry.Users > 0) return;
        Restore(entry);
        _entries.Remove(entry);
    }

    /// <summary>Forgets the motion so far: the next frame draws the object where it stands (for a placement made inside a physics step).</summary>
    public void Snap(Transform transform)
    {
        if (Find(transform) is { } entry) entry.HasStep = entry.Drawn = false;
    }

    /// <summary>Where <paramref name="transform"/> is drawn this frame, or was in the last one once it ended (its pose itself when it is not tracked or was not blended).</summary>
    public Vector3 DrawnPosition(Transform transform)
    {
        if (Find(transform) is not { Drawn: true } entry) return transform.Position;
        return transform.Owner.Parent is { } parent ? Vector3.Transform(entry.DrawnPosition, parent.Transform.LocalToWorld) : entry.DrawnPosition;
    }

    internal void BeforePhysicsStep()
    {
        foreach (var e in _entries)
        {
            e.BeforePosition = e.Transform.LocalPosition;
            e.BeforeRotation = e.Transform.LocalRotation;
        }
    }

    internal void AfterPhysicsStep()
    {
        foreach (var e in _entries)
        {
            e.AfterPosition = e.Transform.LocalPosition;
            e.AfterRotation = e.Transform.LocalRotation;
            e.HasStep = Vector3.Distance(e.AfterPosition, e.BeforePosition) <= TeleportDistance;
        }
    }

    /// <summary>Puts every tracked object at its drawn pose, <paramref name="fraction"/> of the way from the last step but one to the last.</summary>
    internal void Present(float fraction)
    {
        foreach (var e in _entries)
        {
            var t = e.Transform;
            e.Presented = e.Drawn = e.HasStep && !t.Owner.IsDestroyed && Same(t, e.AfterPosition, e.AfterRotation);
            if (!e.Presented) continue;
            var position = Vector3.Lerp(e.BeforePosition, e.AfterPosition, fraction);
            var rotation = Quaternion.Slerp(e.BeforeRotation, e.AfterRotation, fraction);
            if (position != t.LocalPosition) t.LocalPosition = position;
            if (rotation != t.LocalRotation) t.LocalRotation = rotation;
            // Read back: the setter normalises, and Restore compares with what the transform holds.
            e.DrawnPosition = t.LocalPosition;
            e.DrawnRotation = t.LocalRotation;
        }
    }

    /// <summary>Puts every drawn object back at its simulated pose, unless something placed it since.</summary>
    internal void Restore()
    {
        foreach (var e in _entries) Restore(e);
    }

    private static void Restore(Entry e)
    {
        if (!e.Presented) return;
        e.Presented = false;
        var t = e.Transform;
        if (!Same(t, e.DrawnPosition, e.DrawnRotation))
        {
            // Placed while drawn: that pose stands, and the next frame draws it as it is.
            e.HasStep = e.Drawn = false;
            return;
        }
        if (t.LocalPosition != e.AfterPosition) t.LocalPosition = e.AfterPosition;
        if (t.LocalRotation != e.AfterRotation) t.LocalRotation = e.AfterRotation;
    }

    // NOTE: the rotation setter normalises, so a quaternion put back may differ from the one read in its last bits,
    // and the dot of a normalised quaternion with itself may fall short of 1 by a few parts in ten million.
    private static bool Same(Transform t, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(t.LocalPosition, position) < 1e-12f && MathF.Abs(Quaternion.Dot(t.LocalRotation, rotation)) > 1 - 1e-6f;

    private Entry? Find(Transform transform)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Transform, transform)) return e;
        return null;
    }

    private sealed class Entry(Transform transform)
    {
        public readonly Transform Transform = transform;
        public int Users = 1;
        public bool HasStep, Presented, Drawn;
        public Vector3 BeforePosition, AfterPosition, DrawnPosition;
        public Quaternion BeforeRotation = Quaternion.Identity, AfterRotation = Quaternion.Identity, DrawnRotation = Quaternion.Identity;
    }
}
