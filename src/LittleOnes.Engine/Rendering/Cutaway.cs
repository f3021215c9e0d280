using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Lets the camera the player sees through see its <see cref="Subject"/> inside a building: each frame, every piece (a child of
/// one of the <see cref="Pieces"/> containers: a wall with its window, a room's ceiling, a roof) that stands across
/// the sight lines from the camera to the subject's feet, middle and head drops out of the picture whole, and is
/// drawn again once it no longer does. Only the drawing goes: colliders stay, so nobody walks through a wall the
/// camera sees past. Parts that something else switched off stay off. Pieces are best not static geometry, which
/// the renderer merges again at every change.
/// </summary>
public sealed class Cutaway : Component
{
    public SceneObject? Subject;

    /// <summary>The containers whose children are the pieces that may drop out.</summary>
    public List<SceneObject> Pieces = new();

    /// <summary>Metres from the subject's feet to the top of its head.</summary>
    public float SubjectHeight = 1.7f;

    private readonly List<List<MeshRenderer>> _pieces = new();
    private readonly HashSet<MeshRenderer> _dropped = new(ReferenceEqualityComparer.Instance);
    private readonly Vector3[] _sights = new Vector3[3]; // kept: refilled every frame, so the frame allocates nothing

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
        if (camera is null || Subject is not { ActiveInHierarchy: true })
        {
            RestoreAll();
            return;
        }
        var eye = camera.Transform.Position;
        var feet = Subject.Transform.Position;
        _sights[0] = feet + Vector3.UnitY * 0.2f;
        _sights[1] = feet + Vector3.UnitY * (SubjectHeight / 2);
        _sights[2] = feet + Vector3.UnitY * SubjectHeight;
        foreach (var parts in _pieces)
        {
            bool across = InTheWay(parts, eye);
            foreach (var part in parts) Show(part, !across);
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

    private void Show(MeshRenderer part, bool shown)
    {
        if (part.IsDestroyed) return;
        if (shown && _dropped.Remove(part)) part.Enabled = true;
        else if (!shown && part.Enabled && _dropped.Add(part)) part.Enabled = false;
    }

    protected internal override void OnDisabled() => RestoreAll();

    private void RestoreAll()
    {
        foreach (var part in _dropped)
            if (!part.IsDestroyed) part.Enabled = true;
        _dropped.Clear();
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
