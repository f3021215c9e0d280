using System.Numerics;

namespace LittleOnes.Game.Editor;

/// <summary>
/// Where a made level is played: one of Episode 1's own places (and the hospital, which its look brings), each
/// with its light and sky and a middle on open floor, where the editor's camera starts and a new level's start
/// for Mom stands.
/// </summary>
public sealed record Place(string Name, string Label, Vector3 Middle, string Look)
{
    public static readonly Place Home = new("home", "Home", new Vector3(2.5f, 0, -5.5f), "prefabs/props/looks/home.yaml");
    public static readonly Place Garden = new("garden", "Garden", new Vector3(0, 0, -14), "prefabs/props/looks/park.yaml");
    public static readonly Place Street = new("street", "Street", new Vector3(6, 0, -24), "prefabs/props/looks/park.yaml");
    public static readonly Place Shop = new("shop", "Shop", new Vector3(-21, 0, -38), "prefabs/props/looks/shop.yaml");
    public static readonly Place Park = new("park", "Park", new Vector3(40, 0, -125.5f), "prefabs/props/looks/park.yaml");

    /// <summary>Episode 2's hospital, which its look brings into Episode 1's world: the lobby inside its doors.</summary>
    public static readonly Place Hospital = new("hospital", "Hospital", new Vector3(-52, 0, 19), "prefabs/editor/hospital-place.yaml");

    public static readonly IReadOnlyList<Place> All = [Home, Garden, Street, Shop, Park, Hospital];

    public static Place? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
