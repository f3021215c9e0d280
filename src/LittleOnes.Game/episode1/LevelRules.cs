using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// What an Episode 1 level container must hold for the level controller to play it to the end, read from the
/// container alone: a brief with a title and a time, a start pose, a hand-over on every zone that gives
/// something, a pick-up for every put-down, a car for a drive, and a way to finish. The content checker holds
/// the game's levels to it, and the level maker a player's.
/// </summary>
public static class LevelRules
{
    /// <summary>The longest countdown a level may ask for, in seconds.</summary>
    public const int MaxTimeLimit = 999;

    /// <summary>The zones that give the mother something, by name.</summary>
    public static readonly IReadOnlySet<string> HandingOver = new HashSet<string>(StringComparer.Ordinal)
    {
        Episode1ZoneNames.Baby, Episode1ZoneNames.Pickable, Episode1ZoneNames.CookPoint, Episode1ZoneNames.CookPoint2,
    };

    /// <summary>What each put-down zone takes from her: one of these must have been handed over in the level.</summary>
    public static readonly IReadOnlyDictionary<string, CarriedItem[]> PutDowns = new Dictionary<string, CarriedItem[]>(StringComparer.Ordinal)
    {
        [Episode1ZoneNames.DropPointBaby] = [CarriedItem.Baby],
        [Episode1ZoneNames.DropPointBag] = [CarriedItem.Bag],
        [Episode1ZoneNames.DropPointBreakFast] = [CarriedItem.BreakfastPlate, CarriedItem.Feeder],
    };

    public static List<LevelProblem> Check(SceneObject level)
    {
        var problems = new List<LevelProblem>();
        void Report(SceneObject subject, string message) => problems.Add(new LevelProblem(subject, message));

        var brief = level.GetComponent<LevelBrief>();
        if (brief is null) Report(level, $"the level has no {nameof(LevelBrief)}: no title, text or time");
        else
        {
            if (string.IsNullOrWhiteSpace(brief.Title)) Report(level, "the brief has no title");
            if (brief.TimeLimit is <= 0 or > MaxTimeLimit) Report(level, $"the time limit must be 1 to {MaxTimeLimit} seconds, not {brief.TimeLimit}");
            if (brief.Car && level.ChildCount < 2) Report(level, "the car has no place to start (child 1)");
        }
        if (level.ChildCount == 0 || IsZone(level.GetChild(0))) Report(level, "the mother has no start (child 0)");

        var zones = Zones(level).ToList();
        var handedOver = new HashSet<CarriedItem>();
        foreach (var zone in zones)
        {
            var handover = zone.GetComponent<Handover>();
            if (handover is not null) handedOver.Add(handover.Item);
            else if (HandingOver.Contains(zone.Name)) Report(zone, "this pick-up hands nothing over: say what she carries away");
        }
        foreach (var zone in zones)
        {
            if (PutDowns.TryGetValue(zone.Name, out var wanted) && !wanted.Any(handedOver.Contains))
                Report(zone, $"nothing is picked up for this drop point: it wants {string.Join(" or ", wanted)}");
            if (zone.Name == Episode1ZoneNames.EnterPoint && brief?.Car != true) Report(zone, "there is no car to get into");
        }
        if (!zones.Any(z => Finishes(z, brief))) Report(level, "nothing finishes the level: add a drop point, an end point, a parking spot or a hold that completes it");
        return problems;
    }

    public static bool IsZone(SceneObject candidate) => candidate.GetComponents<Collider>().Any(c => c.IsTrigger);

    /// <summary>Every zone of the level (a trigger volume), at any depth, in tree order.</summary>
    public static IEnumerable<SceneObject> Zones(SceneObject level)
    {
        for (int i = 0; i < level.ChildCount; i++)
        {
            var child = level.GetChild(i);
            if (IsZone(child)) yield return child;
            foreach (var deeper in Zones(child)) yield return deeper;
        }
    }

    private static bool Finishes(SceneObject zone, LevelBrief? brief) =>
        PutDowns.ContainsKey(zone.Name)
        || zone.Tag is Episode1Tags.EndPoint or Episode1Tags.ParkPoint
        || zone.GetComponent<PlayerArrival>() is not null
        || (brief?.HoldCompletes == true && (zone.Tag == Episode1Tags.ActionContinue || zone.Name == Episode1ZoneNames.ReachPoint));
}
