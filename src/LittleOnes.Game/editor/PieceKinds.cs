/*
 * Holds the fixed table of piece kinds and finds entries by kind name, by prefab path, or by a
 * zone's name and tag. A Piece stores only its kind's name, so code that needs its label, tag or
 * prefab comes here through Named. Saved levels hold the zone's name and tag or the prefab path
 * instead, and OfZone and OfPrefab lead from those back to the kind. A lookup without a match
 * returns null and leaves the caller to skip or refuse the piece.
 */
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The level maker's palette: what a player can place, by the name files and play scripts use. A pick-up's hint
/// points at the arrow, not at the cot or the son of the game's own levels: a made level's put-down may be anywhere.
/// </summary>
public static class PieceKinds
{
    /// <summary>
    /// Has neither tag nor prefab, so OfZone and OfPrefab cannot find it; MadeLevelFile matches it
    /// by this name.
    /// </summary>
    public const string Start = "start";
    /// <summary>
    /// Its entry sets no ZoneName, because that depends on the level, so OfZone has to handle it
    /// apart from the others.
    /// </summary>
    public const string PutDown = "put-down";
    /// <summary>
    /// Its tag makes IsZone true, yet MadeLevelFile saves it like the start, with no tag and no
    /// lift.
    /// </summary>
    public const string Car = "car";

    /// <summary>
    /// Lookups take the first match, so names, prefab paths and pairs of zone name and tag must
    /// stay unique. "cook" and "bottle", for example, share a tag and are told apart by zone name
    /// alone.
    /// </summary>
    public static readonly IReadOnlyList<PieceKind> All =
    [
        new(Start, "Mom's start", PieceCategory.Errand),
        new("baby", "Pick up: baby", PieceCategory.Errand)
        {
            ZoneName = Episode1ZoneNames.Baby, Tag = Episode1Tags.Action, Gives = CarriedItem.Baby,
            Hint = "Now take your baby girl where the arrow points", Pose = Activities.Carrying,
        },
        new("bag", "Pick up: bag", PieceCategory.Errand)
        {
            ZoneName = Episode1ZoneNames.Pickable, Tag = Episode1Tags.Action, Gives = CarriedItem.Bag,
            Hint = "Now take the bag where the arrow points", Pose = Activities.HoldingItem,
        },
        new("cook", "Cook breakfast", PieceCategory.Errand)
        {
            ZoneName = Episode1ZoneNames.CookPoint, Tag = Episode1Tags.ActionContinue, Gives = CarriedItem.BreakfastPlate,
            Hint = "Now take the breakfast where the arrow points", Pose = Activities.Carrying,
        },
        new("bottle", "Warm the bottle", PieceCategory.Errand)
        {
            ZoneName = Episode1ZoneNames.CookPoint2, Tag = Episode1Tags.ActionContinue, Gives = CarriedItem.Feeder,
            Hint = "Now take the bottle where the arrow points", Pose = Activities.HoldingItem,
        },
        new(PutDown, "Put down", PieceCategory.Errand) { Tag = Episode1Tags.Action },
        new("clean", "Hold to clean", PieceCategory.Errand) { ZoneName = Episode1ZoneNames.TaskPoint, Tag = Episode1Tags.ActionContinue, HoldCompletes = true },
        new("rock", "Hold to rock baby", PieceCategory.Errand) { ZoneName = Episode1ZoneNames.TaskPoint2, Tag = Episode1Tags.ActionContinue, HoldCompletes = true },
        new("reach", "Place to reach", PieceCategory.Errand) { ZoneName = Episode1ZoneNames.EndPoint, Tag = Episode1Tags.EndPoint },
        new(Car, "Car", PieceCategory.Errand) { ZoneName = Episode1ZoneNames.EnterPoint, Tag = Episode1Tags.EnterPoint },
        new("parking", "Parking spot", PieceCategory.Errand) { ZoneName = Episode1ZoneNames.ParkPoint, Tag = Episode1Tags.ParkPoint },
        new("son", "Son", PieceCategory.Person) { Prefab = "prefabs/characters/son.yaml" },
        new("husband", "Husband", PieceCategory.Person) { Prefab = "prefabs/characters/husband.yaml" },
        new("baby-girl", "Baby girl", PieceCategory.Person) { Prefab = "prefabs/characters/baby_girl.yaml" },
        Prop("sofa", "Sofa", "home/sofa"),
        Prop("cot", "Cot", "home/cot"),
        Prop("bed", "Bed", "home/bed"),
        Prop("table", "Table", "home/table"),
        Prop("stove", "Stove", "home/stove"),
        Prop("plant", "House plant", "home/house-plant"),
        Prop("bench", "Bench", "park/bench"),
        Prop("tree", "Tree", "park/tree"),
        Prop("flowers", "Flower bed", "park/flower-bed"),
        Prop("fountain", "Fountain", "park/fountain"),
        Prop("shelf", "Shop shelf", "shop/shop-shelf"),
        Prop("trolley", "Trolley", "shop/shopping-trolley"),
    ];

    public static PieceKind? Named(string name) => All.FirstOrDefault(k => k.Name == name);

    /// <summary>
    /// Errand kinds set no prefab; the length test keeps an empty path from matching the first of
    /// them.
    /// </summary>
    public static PieceKind? OfPrefab(string prefab) => All.FirstOrDefault(k => k.Prefab.Length > 0 && k.Prefab == prefab);

    /// <summary>The errand kind whose zone carries this name and tag ("baby" and "Action"); put-downs by any drop point's name.</summary>
    public static PieceKind? OfZone(string name, string tag) =>
        LevelRules.PutDowns.ContainsKey(name) && tag == Episode1Tags.Action
            ? Named(PutDown)
            : All.FirstOrDefault(k => k.IsZone && k.ZoneName == name && k.Tag == tag && k.Name != PutDown);

    /// <summary>
    /// The file "home/sofa" becomes "prefabs/props/home/sofa.yaml". Saved levels carry this whole
    /// path and OfPrefab compares it exactly, so changing it makes Read refuse levels that hold the
    /// old one.
    /// </summary>
    private static PieceKind Prop(string name, string label, string file) => new(name, label, PieceCategory.Prop) { Prefab = $"prefabs/props/{file}.yaml" };
}
