using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable floor toward <see cref="Destination"/>, around static obstacles,
/// at <see cref="Speed"/>, turning to face where it goes, and stops <see cref="StoppingDistance"/> short.
/// The path is planned when the destination is set and again when it has moved (a follower sets it every
/// frame). The agent moves in the horizontal plane and keeps its height.
/// </summary>
public sealed class NavigationAgent : Component
{
    private const double ReplanInterval = 0.5; // seconds of game time between plans for a moving destination

    public float Speed = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 360f;

    public float StoppingDistance;
    public float Radius = 0.3f;
    public bool IsStopped;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private Vector3? _destination;
    private Vector3 _plannedFor;
    private double _plannedAt = double.NegativeInfinity;
    private int _plannedVersion = -1;
    private bool _planNeeded;

    public Vector3 Destination
    {
        get => _destination ?? Transform.Position;
        set
        {
            _destination = value;
            _planNeeded = true;
        }
    }

    public bool HasPath => _next < _corners.Count;

    /// <summary>Metres still to walk along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            float total = Flat(_corners[_next] - Transform.Position).Length();
            for (int i = _next + 1; i < _corners.Count; i++) total += Flat(_corners[i] - _corners[i - 1]).Length();
            return total;
        }
    }

    /// <summary>World velocity of the last frame, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    public IReadOnlyList<Vector3> Corners => _corners;

    public void ResetPath()
    {
        _destination = null;
        _corners.Clear();
        _next = 0;
        _planNeeded = false;
    }

    protected internal override void OnFrame()
    {
        // Walls that came or went since the plan (a door, a level's furniture) call for a new one.
        if (HasPath && Physics.PhysicsWorld.For(World).StaticVersion != _plannedVersion) _planNeeded = true;
        if (_planNeeded) Plan();
        Velocity = Vector3.Zero;
        float dt = World.Time.DeltaTime;
        if (!HasPath || IsStopped || dt <= 0) return;
        if (RemainingDistance <= StoppingDistance)
        {
            _next = _corners.Count;
            return;
        }

        float budget = MathF.Max(0, Speed) * dt;
        var start = Transform.Position;
        var position = start;
        while (budget > 0 && HasPath)
        {
            var to = _corners[_next];
            var step = Flat(to - position);
            float length = step.Length();
            if (length <= budget)
            {
                position = new Vector3(to.X, position.Y, to.Z);
                budget -= length;
                _next++;
            }
            else
            {
                position += step / length * budget;
                budget = 0;
            }
        }
        Transform.Position = position;
        var moved = Flat(position - start);
        Velocity = moved / dt;
        if (moved.LengthSquared() > 1e-10f) Transform.Rotation = Characters.Turning.Toward(Transform.Rotation, moved, AngularSpeed * dt);
    }

    private void Plan()
    {
        var goal = _destination ?? Transform.Position;
        double now = World.Time.Time;
        int version = Physics.PhysicsWorld.For(World).StaticVersion;
        bool moved = Flat(goal - _plannedFor).LengthSquared() > 0.01f || version != _plannedVersion;
        bool recent = now - _plannedAt < ReplanInterval && version == _plannedVersion;
        if (!moved && (HasPath || recent))
        {
            _planNeeded = false;
            return;
        }
        if (HasPath && recent) return; // the destination moved: plan again soon
        _planNeeded = false;
        _plannedFor = goal;
        _plannedAt = now;
        _plannedVersion = version;
        _corners.Clear();
        _corners.AddRange(NavigationService.For(World).FindPath(Transform.Position, goal, Radius));
        _next = _corners.Count > 1 ? 1 : _corners.Count;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
