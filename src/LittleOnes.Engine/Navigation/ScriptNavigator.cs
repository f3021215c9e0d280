using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// Steers for the play-script steps walk-to and drive-to with the player's own controls: it plans a way
/// over the navigation grid and sets the walk input frame by frame, for the mother (the object named
/// "Mother", else the one tagged "Player") through her walking component, or for the car (the object
/// named "Car", else the vehicle that accepts input) as throttle and steering. The target counts as
/// reached when the mover touches one of its trigger volumes, or, for a target without one, when it
/// stands within reach of it; a car must also have braked to rest there. A target that was shown when the step
/// began and is taken away on the way (the game hides a zone once it is reached) counts as reached too.
/// A mover whose way left has not become shorter for <see cref="StuckSeconds"/> of game time is stuck, and
/// the step fails saying so, rather than pushing against a wall until the runner's time limit.
/// </summary>
public sealed class ScriptNavigator : IScriptNavigator
{
    public const string MotherName = "Mother";
    public const string CarName = "Car";

    /// <summary>Game seconds without getting <see cref="StuckProgress"/> closer along the way before a step fails as stuck.</summary>
    public const double StuckSeconds = 10;

    /// <summary>Metres the way left must shrink by to count as progress.</summary>
    public const float StuckProgress = 0.25f;

    private const double ReplanSeconds = 1.0;
    private const float WalkerRadius = 0.3f;
    private const float CarRadius = 1.2f;

    private readonly List<Vector3> _path = new();
    private int _next;
    private SceneObject? _target;
    // The car being driven stays the mover until the step ends, even when arriving takes its controls away.
    private SceneObject? _car;
    // A zone that the game takes away as the mover arrives (a car park that stops the car) counts as reached.
    private bool _targetWasShown;
    private double _plannedAt;
    private double _stuckSince = double.NaN;
    private double _reverseUntil = double.NegativeInfinity;
    // The shortest way left seen in this step, and when it was seen.
    private float _closest;
    private double _closestAt;
    // The last plan found no way over the grid and heads straight for the goal instead.
    private bool _noWay;

    public bool Steer(World world, InputState input, SceneObject target, NavigationMode mode)
    {
        var mover = (mode == NavigationMode.Walk ? FindMother(world) : _car = FindCar(world, _car))
            ?? throw new ScriptFailure(mode == NavigationMode.Walk ? $"there is no active '{MotherName}' to walk" : $"there is no car to drive (no active '{CarName}')");
        double now = world.Time.Time;
        if (target != _target)
        {
            _targetWasShown = target.ActiveInHierarchy;
            _closest = float.PositiveInfinity;
            _closestAt = now;
        }
        else if (_targetWasShown && !target.ActiveInHierarchy) return true;
        var goal = GoalOf(target);
        if (Arrived(world, mover, target, goal, mode)) return true;

        if (target != _target || _path.Count == 0 || now - _plannedAt > ReplanSeconds)
        {
            _target = target;
            _plannedAt = now;
            _path.Clear();
            var navigation = NavigationService.For(world);
            float radius = mode == NavigationMode.Walk ? WalkerRadius : CarRadius;
            _path.AddRange(navigation.FindPath(mover.Transform.Position, goal, radius));
            // Without a grid (nothing static to walk round) the straight line is the way.
            _noWay = _path.Count == 0 && navigation.GridFor(radius).Width > 0;
            if (_path.Count == 0) _path.Add(goal);
            _next = Math.Min(1, _path.Count - 1);
        }

        var position = mover.Transform.Position;
        float reach = mode == NavigationMode.Walk ? 0.3f : 1.5f;
        while (_next < _path.Count - 1 && Flat(_path[_next] - position).Length() < reach) _next++;
        var direction = Flat(_path[_next] - position);
        if (direction.LengthSquared() < 1e-6f) direction = Flat(goal - position);
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Zero;
        CheckProgress(target, WayLeft(position), now);

        input.KeyWalk = mode == NavigationMode.Walk
            ? WalkInput(mover, direction)
            : DriveInput(mover, direction, Flat(goal - position).Length(), now);
        return false;
    }

    public void Stop(InputState input)
    {
        input.KeyWalk = Vector2.Zero;
        _path.Clear();
        _target = null;
        _car = null;
        _stuckSince = double.NaN;
        _reverseUntil = double.NegativeInfinity;
    }

    /// <summary>The length of the planned way from <paramref name="position"/> on to the goal.</summary>
    private float WayLeft(Vector3 position)
    {
        float left = Flat(_path[_next] - position).Length();
        for (int i = _next; i < _path.Count - 1; i++) left += Flat(_path[i + 1] - _path[i]).Length();
        return left;
    }

    private void CheckProgress(SceneObject target, float wayLeft, double now)
    {
        if (wayLeft < _closest - StuckProgress)
        {
            _closest = wayLeft;
            _closestAt = now;
        }
        else if (now - _closestAt > StuckSeconds)
        {
            string why = _noWay ? "; no way over the navigation grid leads there" : "";
            throw new ScriptFailure($"'{target.Path}' was not reached: stuck for {StuckSeconds.ToString(CultureInfo.InvariantCulture)} game seconds, {wayLeft.ToString("0.0", CultureInfo.InvariantCulture)} m from it{why}");
        }
    }

    private static SceneObject? FindMother(World world) => world.Find(MotherName) ?? world.FindWithTag("Player");

    private static SceneObject? FindCar(World world, SceneObject? driving) =>
        driving is { IsDestroyed: false, ActiveInHierarchy: true } ? driving
            : world.Find(CarName) ?? world.FindComponents<VehicleController>().FirstOrDefault(v => v.AcceptInput)?.Owner;

    /// <summary>The middle of the target's trigger volume, else its position.</summary>
    private static Vector3 GoalOf(SceneObject target)
    {
        foreach (var c in target.GetComponentsInChildren<Collider>())
            if (c.IsTrigger && c.IsActiveAndEnabled)
            {
                var (min, max) = c.Bounds;
                return (min + max) / 2;
            }
        return target.Transform.Position;
    }

    private static bool Arrived(World world, SceneObject mover, SceneObject target, Vector3 goal, NavigationMode mode)
    {
        // A car has arrived once it has come to rest there, as a driver parks.
        if (mode == NavigationMode.Drive && MathF.Abs(mover.GetComponent<VehicleController>()?.Speed ?? 0) > 0.5f) return false;
        bool hasTrigger = target.GetComponentsInChildren<Collider>().Any(c => c.IsTrigger && c.IsActiveAndEnabled);
        if (hasTrigger) return PhysicsWorld.For(world).AreTouching(mover, target);
        return Flat(goal - mover.Transform.Position).Length() < (mode == NavigationMode.Walk ? 0.75f : 2.5f);
    }

    private static Vector2 WalkInput(SceneObject mother, Vector3 direction) =>
        mother.GetComponent<IWalkSteering>() is { } steering ? steering.WalkToward(direction) : new Vector2(direction.X, direction.Z);

    private Vector2 DriveInput(SceneObject car, Vector3 direction, float distanceLeft, double now)
    {
        var forward = Flat(car.Transform.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        float angle = MathF.Atan2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) * 180 / MathF.PI;
        float steer = Math.Clamp(angle / 25f, -1, 1);
        float speed = car.GetComponent<VehicleController>()?.Speed ?? 0;
        // Slow for sharp turns and for the end of the way, so the car comes to rest on its goal.
        float wanted = MathF.Min(MathF.Abs(angle) > 75 ? 3f : 10f, distanceLeft * 0.8f);
        float throttle = wanted - speed > 0.5f ? 1 : speed - wanted > 0.5f ? -1 : 0;

        // A car pressed against a wall backs off, turning the other way, then tries again.
        if (now < _reverseUntil) return new Vector2(-steer, -1);
        if (throttle > 0 && MathF.Abs(speed) < 0.3f)
        {
            if (double.IsNaN(_stuckSince)) _stuckSince = now;
            else if (now - _stuckSince > 1.0)
            {
                _reverseUntil = now + 1.2;
                _stuckSince = double.NaN;
            }
        }
        else _stuckSince = double.NaN;
        return new Vector2(steer, throttle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
