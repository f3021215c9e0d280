using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A made level checked as the game's own levels are (<see cref="LevelRules"/>), and then on the ground it is
/// built on: Mom's start must be open floor, every zone must be walkable to from there over the navigation grid
/// and not behind a wall, and the errand's walk (and drive) must fit the time limit.
/// </summary>
public static class MadeLevelChecks
{
    /// <summary>Mom's half-width for the grid, metres.</summary>
    public const float MotherRadius = 0.3f;

    /// <summary>How close the way must end to a zone's middle for her to stand in it, metres.</summary>
    public const float ReachedWithin = 0.9f;

    /// <summary>Metres per second a driven leg is reckoned at.</summary>
    public const float DriveSpeed = 5f;

    /// <summary>Seconds a hold, a delivery's pause and a parking take.</summary>
    public const float HoldSeconds = 1 / ErrandSteps.HoldRate, DeliverySeconds = (float)ErrandSteps.DeliveryDelay, ParkSeconds = 1 / CarConditioner.ParkRate;

    /// <summary>Turning, stopping and pressing buttons on top of the walk: a share of it and a few seconds.</summary>
    public const float Slack = 1.25f, SlackSeconds = 5f;

    public static List<LevelProblem> Check(World world, SceneObject level)
    {
        var problems = LevelRules.Check(level);
        if (level.ChildCount == 0) return problems;
        var navigation = NavigationService.For(world);
        var start = Ground(level.GetChild(0).Transform.Position);
        if (!IsOpenFloor(navigation, start)) problems.Add(new LevelProblem(level.GetChild(0), "Mom starts inside something: move her start onto open floor"));
        var zones = LevelRules.Zones(level).ToList();
        foreach (var zone in zones)
        {
            if (zone.Name == Episode1ZoneNames.ParkPoint) continue;
            var middle = Ground(zone.Transform.Position);
            var path = navigation.FindPath(start, middle, MotherRadius);
            if (path.Count == 0 || Vector3.Distance(Ground(path[^1]), middle) > ReachedWithin)
                problems.Add(new LevelProblem(zone, "Mom cannot walk here from her start: something is in the way"));
            // She may stand beside a sofa or a cot to reach into a zone, but not on the far side of a wall.
            else if (Blocked(world, Ground(path[^1]), middle))
                problems.Add(new LevelProblem(zone, "this place is inside a wall: move it into the room"));
        }
        if (problems.Count == 0 && level.GetComponent<LevelBrief>() is { } brief)
        {
            float needed = SecondsNeeded(navigation, start, zones);
            if (needed > brief.TimeLimit)
                problems.Add(new LevelProblem(zones.LastOrDefault() ?? level, $"the errand takes about {MathF.Ceiling(needed):0} s, more than the {brief.TimeLimit} s time limit"));
        }
        return problems;
    }

    /// <summary>Above the furniture and below the walls' tops, metres.</summary>
    public const float ReachHeight = 1.2f;

    private static bool Blocked(World world, Vector3 from, Vector3 to)
    {
        var lift = new Vector3(0, ReachHeight, 0);
        float distance = Vector3.Distance(from, to);
        return distance > 1e-3f && PhysicsWorld.For(world).Raycast(from + lift, to - from, distance, out _);
    }

    public static bool IsOpenFloor(NavigationService navigation, Vector3 point)
    {
        var grid = navigation.GridFor(MotherRadius);
        var (x, z) = grid.CellOf(point);
        return grid.IsWalkable(x, z);
    }

    /// <summary>The length of Mom's way between two points, or none when she cannot get there.</summary>
    public static float? Walk(NavigationService navigation, Vector3 from, Vector3 to)
    {
        var path = navigation.FindPath(from, to, MotherRadius);
        if (path.Count == 0 || Vector3.Distance(Ground(path[^1]), to) > ReachedWithin) return null;
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(Ground(path[i - 1]), Ground(path[i]));
        return length;
    }

    /// <summary>The errand from the start through its zones in the level's order: walked, or driven from the car to the parking spot.</summary>
    private static float SecondsNeeded(NavigationService navigation, Vector3 start, List<SceneObject> zones)
    {
        float seconds = 0;
        var at = start;
        var park = zones.FirstOrDefault(z => z.Tag == Episode1Tags.ParkPoint);
        foreach (var zone in zones)
        {
            if (zone == park) continue;
            var next = Ground(zone.Transform.Position);
            seconds += (Walk(navigation, at, next) ?? Vector3.Distance(at, next)) / Move.WalkSpeed;
            if (zone.Tag == Episode1Tags.ActionContinue) seconds += HoldSeconds;
            if (LevelRules.PutDowns.ContainsKey(zone.Name)) seconds += DeliverySeconds;
            if (zone.Tag == Episode1Tags.EnterPoint && park is not null)
            {
                seconds += Vector3.Distance(next, Ground(park.Transform.Position)) * 1.3f / DriveSpeed + ParkSeconds;
                next = Ground(park.Transform.Position);
            }
            at = next;
        }
        return seconds * Slack + SlackSeconds;
    }

    private static Vector3 Ground(Vector3 point) => point with { Y = 0 };
}
