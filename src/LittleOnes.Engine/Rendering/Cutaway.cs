using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Lets the camera the player sees through see what it follows (<see cref="IFollowingCamera"/>; else the
/// <see cref="Subject"/>) inside a building: each frame, every piece (a child of
/// one of the <see cref="Pieces"/> containers: a wall with its window, a room's ceiling, a roof) that stands across
/// the sight lines from the camera to the subject's feet, middle and head fades out of the picture whole over
/// <see cref="FadeSeconds"/>, and fades back once it no longer does (a fading piece is drawn see-through, its
/// renderers' <see cref="MeshRenderer.Fade"/>; one faded out is switched off). Only the drawing goes: colliders stay, so nobody walks through a wall the
/// camera sees past. Parts that something else switched off stay off. Pieces are best not static geometry, which
/// the renderer merges again at every change.
/// </summary>
public sealed class Cutaway : Component
{
    /// <summary>Who is kept in sight by a camera that follows nothing of its own.</summary>
    public SceneObject? Subject;

    /// <summary>The containers whose children are the pieces that may drop out.</summary>
    public List<SceneObject> Pieces = new();

    /// <summary>Metres from the subject's feet to the top of its head.</summary>
    public float SubjectHeight = 1.7f;

    /// <summary>Seconds a piece takes to fade out or back in, on the clock that runs while the game is paused too.</summary>
    public float FadeSeconds = 0.25f;

    private readonly List<List<MeshRenderer>> _pieces = new();
    private readonly HashSet<MeshRenderer> _dropped = new(ReferenceEqualityComparer.Instance);
    // Metres the eye may move in a frame without it counting as a cut.
    private const float CutDistance = 1.5f;
    private Camera? _lastCamera;
    private Vector3 _lastEye;
    private readonly Vector3[] _sights = new Vector3[4]; // kept: refilled every frame, so the frame allocates nothing
    private SceneObject? _boundsOf;
    private List<MeshRenderer> _subjectParts = new();

    protected internal override void OnStart()
    {
        foreach (var container in Pieces)
        {
            if (container is not { IsDestroyed: false }) continue;
            foreach (var piece in container.Children) _pieces.Add(piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    protected internal override void OnLateFrame()
    {
        var camera = RenderScene.Of(World).SeenCamera();
        // the car's camera keeps the car in sight while she drives it, not her in the seat
        var subject = camera?.Owner.GetComponent<IFollowingCamera>()?.Followed?.Owner ?? Subject;
        if (camera is null || subject is not { ActiveInHierarchy: true })
        {
            RestoreAll();
            return;
        }
        var eye = camera.Transform.Position;
        var feet = subject.Transform.Position;
        _sights[0] = feet + Vector3.UnitY * 0.2f;
        _sights[1] = feet + Vector3.UnitY * (SubjectHeight / 2);
        _sights[2] = feet + Vector3.UnitY * SubjectHeight;
        _sights[3] = NearestLowPoint(subject, eye, _sights[0]);
        // After a cut (another camera, or a jump of the eye) the new picture starts as it should be: fading, the
        // pieces the old view left would stand in front of it for a moment.
        bool cut = camera != _lastCamera || Vector3.DistanceSquared(eye, _lastEye) > CutDistance * CutDistance;
        (_lastCamera, _lastEye) = (camera, eye);
        float step = FadeSeconds > 0 && !cut ? World.Time.UnscaledDeltaTime / FadeSeconds : 1f;
        foreach (var parts in _pieces)
        {
            bool across = InTheWay(parts, eye);
            foreach (var part in parts) Fade(part, across ? -step : step);
        }
    }

    /// <summary>Whether any shown (or cut-away) part of a piece stands between the eye and one of the subject's sight points.</summary>
    private bool InTheWay(List<MeshRenderer> parts, Vector3 eye)
    {
        foreach (var part in parts)
        {
            if (part.IsDestroyed || (!part.Enabled && !_dropped.Contains(part))) continue;
            var (min, max) = part.WorldBounds;
            foreach (var sight in _sights)
                if (Crosses(eye, sight, min, max)) return true;
        }
        return false;
    }

    /// <summary>
    /// The foot of the subject's side that faces the eye: a car's back bumper, which a roof just behind it hides
    /// while the sight lines to its middle pass over; <paramref name="fallback"/> when nothing of it is drawn.
    /// </summary>
    private Vector3 NearestLowPoint(SceneObject subject, Vector3 eye, Vector3 fallback)
    {
        if (subject != _boundsOf) (_boundsOf, _subjectParts) = (subject, subject.GetComponentsInChildren<MeshRenderer>());
        bool any = false;
        Vector3 min = default, max = default;
        foreach (var part in _subjectParts)
        {
            if (part.IsDestroyed || !part.Enabled) continue;
            var (lo, hi) = part.WorldBounds;
            (min, max) = any ? (Vector3.Min(min, lo), Vector3.Max(max, hi)) : (lo, hi);
            any = true;
        }
        if (!any) return fallback;
        var nearest = Vector3.Clamp(eye, min, max);
        return new Vector3(nearest.X, fallback.Y, nearest.Z);
    }

    /// <summary>Fades a part by <paramref name="change"/> (a share of the whole way), switching it off once gone and on as it comes back.</summary>
    private void Fade(MeshRenderer part, float change)
    {
        if (part.IsDestroyed) return;
        if (change > 0 && _dropped.Remove(part))
        {
            part.Fade = 0;
            part.Enabled = true;
        }
        if (!part.Enabled) return; // switched off by something else: left as it is
        part.Fade = Math.Clamp(part.Fade + change, 0f, 1f);
        if (part.Fade == 0 && _dropped.Add(part)) part.Enabled = false;
    }

    protected internal override void OnDisabled() => RestoreAll();

    private void RestoreAll()
    {
        foreach (var part in _dropped)
            if (!part.IsDestroyed) part.Enabled = true;
        _dropped.Clear();
        foreach (var parts in _pieces)
            foreach (var part in parts)
                part.Fade = 1;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    private static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        float enter = 0, leave = 1;
        var along = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], step = along[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis]) return false;
                continue;
            }
            float t0 = (min[axis] - start) / step, t1 = (max[axis] - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
