using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// The physics of one world, registered as its service the first time a collider or body switches on,
/// and stepped after the components' physics calls of every fixed step. A step: dynamic bodies gain
/// gravity and forces and move; they are pushed out of the static and kinematic solids they entered
/// and apart from one another (the lighter one giving way);
/// then trigger overlaps are compared with the last step's and reported: first the left calls, then
/// entered (for new overlaps) and stayed (for all current ones, new ones included). An overlap needs at
/// least one of its colliders on a body: two static volumes never report. Ray tests work at any time.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = -1;

    // How far beyond contact a pushed body is left, so that a ray from its feet still meets the floor.
    private const float Skin = 0.001f;
    private const int ResolveIterations = 4;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly HashSet<Collider> _registered = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _solids = new();
    private readonly List<(Collider Moving, Collider Blocker)> _contacts = new();
    private readonly List<(Collider A, Collider B)> _mutual = new();
    private readonly SweepAndPrune _broadPhase = new();
    private readonly Action<Collider, Collider> _collectContact;
    private readonly Action<Collider, Collider> _collectTrigger;
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _previousPairs = new();
    private HashSet<long> _keys = new();
    private HashSet<long> _previousKeys = new();
    private long _nextId = 1;

    private PhysicsWorld(World world)
    {
        _world = world;
        _collectContact = CollectContact;
        _collectTrigger = CollectTrigger;
    }

    /// <summary>The world's physics, made and hooked into its physics steps on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        if (world.GetService<PhysicsWorld>() is { } existing) return existing;
        var physics = new PhysicsWorld(world);
        world.SetService(physics);
        world.PhysicsStepped += physics.Step;
        return physics;
    }

    /// <summary>Metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Rises whenever a static solid collider comes or goes: navigation grids rebuild on it.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider c)
    {
        // A copy of a live collider carries its original's id: membership, not the id, says who is in.
        if (!_registered.Add(c)) return;
        c.Id = _nextId++;
        c.MarkChanged();
        _colliders.Add(c);
        if (IsStaticSolid(c)) StaticVersion++;
    }

    internal void Unregister(Collider c)
    {
        if (!_registered.Remove(c)) return;
        // Overlaps that involve it now read as not current: no further calls, no left call.
        c.Id = 0;
        _colliders.Remove(c);
        if (IsStaticSolid(c)) StaticVersion++;
    }

    // Only these shape the walkable floor; a character's collider switched off in a cutscene does not.
    private static bool IsStaticSolid(Collider c) => !c.IsTrigger && c.AttachedBody is null;

    internal void Register(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b) => _bodies.Remove(b);

    /// <summary>One fixed step; the world calls it, tests may too.</summary>
    public void Step()
    {
        float dt = (float)GameTime.PhysicsStep;
        foreach (var body in _bodies)
        {
            if (!body.IsSimulated)
            {
                body.ClearPending();
                continue;
            }
            body.Integrate(Gravity, dt);
            if (body.Velocity != Vector3.Zero) body.Transform.Position += body.Velocity * dt;
        }

        _solids.Clear();
        foreach (var c in _colliders)
        {
            c.RefreshShape();
            c.StepBody = c.AttachedBody;
            if (!c.IsTrigger) _solids.Add(c);
        }
        Resolve();
        foreach (var c in _colliders) c.RefreshShape();
        FindTriggerPairs();
        Dispatch();
    }

    private void Resolve()
    {
        _contacts.Clear();
        _mutual.Clear();
        _broadPhase.Find(_solids, 0.05f, _collectContact);
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool moved = false;
            foreach (var (moving, blocker) in _contacts)
            {
                moving.RefreshShape();
                if (!ShapeContacts.Penetration(moving.Shape, blocker.Shape, out var normal, out float depth)) continue;
                var body = moving.StepBody!;
                body.Transform.Position += normal * (depth + Skin);
                float into = Vector3.Dot(body.Velocity, normal);
                if (into < 0) body.Velocity -= normal * into;
                moved = true;
            }
            foreach (var (a, b) in _mutual) moved |= Separate(a, b);
            if (!moved) break;
        }
    }

    private void CollectContact(Collider a, Collider b)
    {
        bool movesA = a.StepBody is { IsSimulated: true, Enabled: true };
        bool movesB = b.StepBody is { IsSimulated: true, Enabled: true };
        if ((!movesA && !movesB) || a.StepBody == b.StepBody) return;
        if (movesA && movesB)
        {
            if (!Carries(a.StepBody!, b) && !Carries(b.StepBody!, a)) _mutual.Add((a, b));
        }
        else if (movesA && !Carries(a.StepBody!, b)) _contacts.Add((a, b));
        else if (movesB && !Carries(b.StepBody!, a)) _contacts.Add((b, a));
    }

    // Two moving bodies share the push by mass: a car shoves a person aside, two people part evenly.
    private static bool Separate(Collider a, Collider b)
    {
        a.RefreshShape();
        b.RefreshShape();
        if (!ShapeContacts.Penetration(a.Shape, b.Shape, out var normal, out float depth)) return false;
        Rigidbody bodyA = a.StepBody!, bodyB = b.StepBody!;
        float massA = MathF.Max(bodyA.Mass, 1e-3f), massB = MathF.Max(bodyB.Mass, 1e-3f);
        float shareA = massB / (massA + massB);
        bodyA.Transform.Position += normal * ((depth + Skin) * shareA);
        bodyB.Transform.Position -= normal * ((depth + Skin) * (1 - shareA));
        float closing = Vector3.Dot(bodyA.Velocity - bodyB.Velocity, normal);
        if (closing < 0)
        {
            bodyA.Velocity -= normal * (closing * shareA);
            bodyB.Velocity += normal * (closing * (1 - shareA));
        }
        return true;
    }

    // A body never collides with what rides on it (a mother seated in the car).
    private static bool Carries(Rigidbody body, Collider c) => c.Owner.IsWithin(body.Owner);

    private void FindTriggerPairs()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        (_keys, _previousKeys) = (_previousKeys, _keys);
        _pairs.Clear();
        _keys.Clear();
        _broadPhase.Find(_colliders, 0, _collectTrigger);
    }

    private void CollectTrigger(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.StepBody is null && b.StepBody is null) return;
        if (a.StepBody == b.StepBody) return;
        if (!ShapeContacts.Overlaps(a.Shape, b.Shape)) return;
        var pair = TriggerPair.Of(a, b);
        if (_keys.Add(pair.Key)) _pairs.Add(pair);
    }

    private void Dispatch()
    {
        foreach (var p in _previousPairs)
            if (!_keys.Contains(p.Key)) Send(p, TriggerEvent.Left);
        foreach (var p in _pairs)
        {
            if (!_previousKeys.Contains(p.Key)) Send(p, TriggerEvent.Entered);
            Send(p, TriggerEvent.Stayed);
        }
    }

    private void Send(TriggerPair p, TriggerEvent kind)
    {
        if (!p.IsCurrent) return;
        SendTo(p.A.Owner, p.B, p, kind);
        if (p.A.StepBody is { } bodyA && bodyA.Owner != p.A.Owner) SendTo(bodyA.Owner, p.B, p, kind);
        SendTo(p.B.Owner, p.A, p, kind);
        if (p.B.StepBody is { } bodyB && bodyB.Owner != p.B.Owner) SendTo(bodyB.Owner, p.A, p, kind);
    }

    private void SendTo(SceneObject obj, Collider other, TriggerPair p, TriggerEvent kind)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!p.IsCurrent || !obj.ActiveInHierarchy) return;
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Entered: c.OnTriggerEntered(other); break;
                    case TriggerEvent.Stayed: c.OnTriggerStayed(other); break;
                    default: c.OnTriggerLeft(other); break;
                }
            }
            catch (Exception e)
            {
                _world.ReportFault(c, "OnTrigger" + kind, e);
            }
        }
    }

    /// <summary>
    /// The nearest collider along a ray, on the layers of <paramref name="layerMask"/> (bit i: layer i).
    /// Triggers are passed through unless <paramref name="hitTriggers"/>; a ray starting inside a collider
    /// does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0)) return false;
        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        foreach (var c in _colliders)
        {
            if ((c.IsTrigger && !hitTriggers) || (layerMask & (1 << c.Owner.Layer)) == 0) continue;
            c.RefreshShape();
            if (!ShapeRays.Cast(c.Shape, origin, direction, best, out float distance, out var normal)) continue;
            best = distance;
            hit = new RaycastHit(origin + direction * distance, normal, distance, c);
            found = true;
        }
        return found;
    }

    /// <summary>A solid (not trigger) collider that a ball of <paramref name="radius"/> at <paramref name="point"/> overlaps, or null; <paramref name="ignore"/> passes over some objects' colliders.</summary>
    public Collider? SolidAt(Vector3 point, float radius, Func<SceneObject, bool>? ignore = null)
    {
        var probe = ColliderShape.Capsule(point, point, radius);
        foreach (var c in _colliders)
        {
            if (c.IsTrigger) continue;
            c.RefreshShape();
            if (!c.Shape.BoundsOverlap(probe) || !ShapeContacts.Overlaps(c.Shape, probe)) continue;
            if (ignore is null || !ignore(c.Owner)) return c;
        }
        return null;
    }

    /// <summary>True when a collider of <paramref name="a"/> (or its descendants) overlapped one of <paramref name="b"/> in the last step's trigger check.</summary>
    public bool AreTouching(SceneObject a, SceneObject b)
    {
        foreach (var p in _pairs)
        {
            if (!p.IsCurrent) continue;
            if ((p.A.Owner.IsWithin(a) && p.B.Owner.IsWithin(b)) || (p.A.Owner.IsWithin(b) && p.B.Owner.IsWithin(a))) return true;
        }
        return false;
    }
}
