using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// Builds a made level into a level container as the game's own are laid out, so the Episode 1 rules play it:
/// child 0 the mother's start, child 1 the car's start on a driving level, then the first zone the arrow points
/// at (a pick-up, the car's door) and the zone its step reveals (the put-down, the parking spot), then the other
/// zones, the people, the props and the place's look. The level's kind (a car, holds that complete it, a baby who
/// cries) follows from what is placed.
/// </summary>
public static class MadeLevelBuilder
{
    /// <summary>A zone's trigger volume, metres: as wide as the game's roomiest, so a player walking in by eye is in it.</summary>
    public static readonly Vector3 ZoneSize = new(2.8f, 2, 2.8f);

    /// <summary>Where the car's door zone stands from the car's middle, in the car's own frame: beside the driver's door.</summary>
    public static readonly Vector3 CarDoor = new(-2, 0, 0);

    /// <summary>The brief's line for a level made without one, so the brief is never blank.</summary>
    public const string NoText = "Follow the arrow to each marked place.";

    /// <param name="parent">Where the level goes in the open scene; without one it is built detached, for a check.</param>
    /// <param name="editing">Every zone shown, for the level maker; otherwise a put-down waits for its pick-up, as in the game's levels.</param>
    /// <param name="pieces">When given, filled with the object each piece became (a car's door zone stands for the car).</param>
    public static SceneObject Build(World world, MadeLevel level, LevelPalette palette, SceneObject? parent, bool editing, IDictionary<SceneObject, Piece>? pieces = null)
    {
        var container = new SceneObject("MadeLevel");
        if (!editing) container.SetActive(false);
        if (parent is not null) container.SetParent(parent, keepWorldPose: false);
        var brief = container.AddComponent<LevelBrief>();
        brief.Title = level.Title;
        brief.Text = level.Text.Length > 0 ? level.Text : NoText;
        brief.TimeLimit = level.TimeLimit;
        brief.Place = level.Place.Name;

        var ordered = Ordered(level).ToList();
        brief.Car = ordered.Any(p => p.Kind == PieceKinds.Car);
        brief.HoldCompletes = ordered.Any(p => PieceKinds.Named(p.Kind)?.HoldCompletes == true);
        brief.BabyCries = level.HandedOver().Contains(CarriedItem.Baby) || ordered.Any(p => p.Kind == "baby-girl");

        var start = ordered.FirstOrDefault(p => p.Kind == PieceKinds.Start);
        var startPose = AddPose(world, container, "Start", start?.Position ?? level.Place.Middle, start?.Yaw ?? 0);
        if (start is not null) pieces?.Add(startPose, start);
        if (editing && palette.StartMarker is { } marker) world.Instantiate(marker, startPose);
        var car = ordered.FirstOrDefault(p => p.Kind == PieceKinds.Car);
        if (car is not null) AddPose(world, container, "CarStart", car.Position, car.Yaw);

        bool reveals = !editing && ordered.Any(p => PieceKinds.Named(p.Kind)?.Gives is not null);
        foreach (var piece in ordered)
        {
            if (piece.Kind == PieceKinds.Start || PieceKinds.Named(piece.Kind) is not { } kind) continue;
            SceneObject? made = null;
            if (kind.IsZone) made = AddZone(world, container, level, piece, kind, palette, hidden: reveals && kind.Name == PieceKinds.PutDown);
            else if (palette.Pieces.TryGetValue(kind.Name, out var template)) made = world.Instantiate(template, piece.Position, Turn(piece.Yaw), container);
            if (made is not null) pieces?.Add(made, piece);
        }
        if (palette.Looks.TryGetValue(level.Place.Look, out var look)) world.Instantiate(look, container);
        return container;
    }

    /// <summary>The zone's object name: a put-down's follows from what the level hands over.</summary>
    public static string ZoneName(MadeLevel level, PieceKind kind) => kind.Name != PieceKinds.PutDown
        ? kind.ZoneName
        : level.HandedOver().FirstOrDefault(CarriedItem.Baby) switch
        {
            CarriedItem.Bag => Episode1ZoneNames.DropPointBag,
            CarriedItem.BreakfastPlate or CarriedItem.Feeder => Episode1ZoneNames.DropPointBreakFast,
            _ => Episode1ZoneNames.DropPointBaby,
        };

    public static Quaternion Turn(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);

    /// <summary>The pieces in the order the level's children need: the start, the first errand step and the one it reveals, then the rest as placed.</summary>
    private static IEnumerable<Piece> Ordered(MadeLevel level)
    {
        static int Rank(Piece p) => PieceKinds.Named(p.Kind) switch
        {
            { Name: PieceKinds.Start } => 0,
            { Name: PieceKinds.Car } => 1,
            { Name: "parking" } => 2,
            { Gives: not null } => 3,
            { Name: PieceKinds.PutDown } => 4,
            { IsZone: true } => 5,
            _ => 6,
        };
        return level.Pieces.OrderBy(Rank);
    }

    private static SceneObject AddPose(World world, SceneObject container, string name, Vector3 position, float yaw)
    {
        var pose = world.CreateObject(name, container);
        pose.Transform.SetPositionAndRotation(position, Turn(yaw));
        return pose;
    }

    private static SceneObject AddZone(World world, SceneObject container, MadeLevel level, Piece piece, PieceKind kind, LevelPalette palette, bool hidden)
    {
        var at = piece.Position;
        var turn = Turn(piece.Yaw);
        if (kind.Name == PieceKinds.Car) at += Vector3.Transform(CarDoor, turn);
        var zone = world.CreateObject(ZoneName(level, kind), container);
        zone.Tag = kind.Tag;
        zone.Transform.SetPositionAndRotation(at + new Vector3(0, ZoneSize.Y / 2, 0), turn);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = ZoneSize;
        if (kind.Gives is { } item)
        {
            var handover = zone.AddComponent<Handover>();
            handover.Item = item;
            handover.Hint = kind.Hint;
            handover.Pose = kind.Pose;
        }

        // Child 0 is the item as it sits there (a pick-up hides it, a put-down shows it); child 1 the marker a delivery switches off.
        bool babyHere = kind.Gives == CarriedItem.Baby || (kind.Name == PieceKinds.PutDown && ZoneName(level, kind) == Episode1ZoneNames.DropPointBaby);
        if (babyHere && palette.BabyAtZone is { } baby)
        {
            var copy = world.Instantiate(baby, zone);
            if (kind.Name == PieceKinds.PutDown) copy.SetActive(false);
        }
        else world.CreateObject("Spot", zone);
        if (palette.ZoneMarker is { } marker) world.Instantiate(marker, zone);
        if (hidden) zone.SetActive(false);
        return zone;
    }
}
