/*
 * Pins down the navigation grid in two ways over one set of named layouts.
 * AWalk_TurnsAtTheSameCornersAsEver compares whole paths, written out as text, with recorded
 * corners. EveryCell_IsWalkableExactlyWhenItsFloorIsClear works out each cell again by a slow,
 * direct rule and compares it with what NavigationGrid.Build found. Both fill a fresh World from
 * Layouts, so changing a layout affects the recorded walks as well as the cell check.
 */
using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Navigation;

/// <summary>
/// The corners of walks over small layouts, as the grid has always found them: a faster grid build must
/// find the very same ways, to the corner.
/// </summary>
public class GridPathTests
{
    /// <summary>
    /// Kept as actions rather than worlds, so that each case builds its own. The keys are repeated
    /// in Walks, and a name missing here throws on lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<World>> Layouts = new()
    {
        ["open floor"] = world => PhysicsFixture.Floor(world),
        ["a wall with a door"] = world =>
        {
            PhysicsFixture.Floor(world);
            // Wall to wall across the floor, with a door 1.2 wide from x = 2.4 to 3.6.
            PhysicsFixture.Box(world, "Wall West", new Vector3(-23.8f, 1, 0), new Vector3(52.4f, 2, 0.4f));
            // Centre plus or minus half the length: 26.8 ± 23.2 runs from 3.6 to 50, and the west
            // wall's -23.8 ± 26.2 from -50 to 2.4.
            PhysicsFixture.Box(world, "Wall East", new Vector3(26.8f, 1, 0), new Vector3(46.4f, 2, 0.4f));
        },
        ["a closed room"] = world =>
        {
            PhysicsFixture.Floor(world);
            // The walls are 4.4 long on centres 4 apart, running from 7.8 to 12.2, so they overlap
            // at the corners and leave no gap.
            PhysicsFixture.Box(world, "Wall West", new Vector3(8, 1, 10), new Vector3(0.4f, 2, 4.4f));
            PhysicsFixture.Box(world, "Wall East", new Vector3(12, 1, 10), new Vector3(0.4f, 2, 4.4f));
            PhysicsFixture.Box(world, "Wall South", new Vector3(10, 1, 8), new Vector3(4.4f, 2, 0.4f));
            PhysicsFixture.Box(world, "Wall North", new Vector3(10, 1, 12), new Vector3(4.4f, 2, 0.4f));
        },
        ["a pillar"] = world =>
        {
            PhysicsFixture.Floor(world);
            PhysicsFixture.Box(world, "Pillar", new Vector3(5, 1, 5), new Vector3(2, 2, 2));
        },
        ["a stage beyond the floor's edge"] = world =>
        {
            PhysicsFixture.Floor(world);
            // Its top, a step up from the floor, is the only ground east of x = 50.
            PhysicsFixture.Box(world, "Stage", new Vector3(56, 0.1f, 0), new Vector3(12, 0.3f, 12));
            // Stands on the stage, whose top is at 0.1 + 0.15 = 0.25, and covers z from -0.5 to
            // 2.5, so the walk has to go round it.
            PhysicsFixture.Box(world, "Speaker", new Vector3(55, 1.25f, 1), new Vector3(1, 2, 3));
        },
        ["furniture of every shape"] = world =>
        {
            PhysicsFixture.Floor(world);
            // Turned by 45 degrees, so its sides run across the cells and its bounds are larger
            // than its shape.
            PhysicsFixture.Box(world, "Crate", new Vector3(2, 0.5f, 1), new Vector3(1.5f, 1, 1.5f)).Transform.LocalEulerAngles = new Vector3(0, 45, 0);
            var post = world.CreateObject("Post");
            post.Transform.Position = new Vector3(-1, 0, 3);
            var capsule = post.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Center = new Vector3(0, 1, 0);
            // Its top is at 0.2, under the 0.3 where the agent's band begins, so it blocks
            // nothing.
            PhysicsFixture.Box(world, "Step", new Vector3(0, 0.1f, -2), new Vector3(3, 0.2f, 1));
            // Hangs between 0.7 and 0.8: there is floor beneath it, but it cuts through the band,
            // so the cells under it are blocked.
            PhysicsFixture.Box(world, "Table Top", new Vector3(1, 0.75f, 5), new Vector3(2, 0.1f, 1.2f));
            // Tilted 15 degrees about its middle at floor height, so one end sinks below the floor
            // and the other rises to about 0.84, well into the band.
            PhysicsFixture.Box(world, "Ramp", new Vector3(-4, 0, 2), new Vector3(2, 0.4f, 5)).Transform.LocalEulerAngles = new Vector3(-15, 0, 0);
        },
    };

    /// <summary>
    /// Columns are layout, start, end, agent radius and expected corners. The turns are cell
    /// centres, hence the eighths. A target inside the pillar is swapped for a free cell nearby:
    /// (5, 0, 5) ends at (6.375, 0, 5.125), because 6 + 0.3 is blocked. A start inside it stays as
    /// the first corner. The door, 1.2 wide, lets a radius of 0.3 through, while a radius of 1.2
    /// would need 2.4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string> Walks => new()
    {
        { "open floor", new(-5, 0, -5), new(6, 0, 4), 0.3f, "(-5, 0, -5) (6, 0, 4)" },
        { "a wall with a door", new(-4, 0, -4), new(-4, 0, 4), 0.3f, "(-4, 0, -4) (2.875, 0, -0.625) (2.875, 0, 0.625) (-4, 0, 4)" },
        { "a wall with a door", new(-4, 0, -4), new(-4, 0, 4), 1.2f, "" },
        { "a closed room", new(0, 0, 0), new(10, 0, 10), 0.3f, "" },
        { "a closed room", new(9.5f, 0, 9.5f), new(0, 0, 0), 0.3f, "" },
        { "a pillar", new(0, 0, 0), new(5, 0, 5), 0.3f, "(0, 0, 0) (6.375, 0, 3.625) (6.375, 0, 5.125)" },
        { "a pillar", new(5, 0, 5), new(9, 0, 9), 0.3f, "(5, 0, 5) (6.625, 0, 5.375) (9, 0, 9)" },
        { "a stage beyond the floor's edge", new(45, 0, 1), new(58, 0.25f, 1.5f), 0.3f, "(45, 0, 1) (54.875, 0.25, 2.875) (57.125, 0.25, 2.625) (58, 0.25, 1.5)" },
        { "furniture of every shape", new(0, 0, -4), new(1, 0, 7), 0.3f, "(0, 0, -4) (-0.125, 0, 3.625) (-0.375, 0, 4.375) (-0.375, 0, 6.125) (1, 0, 7)" },
        { "furniture of every shape", new(-4, 0, -2), new(3, 0, 2.5f), 0.3f, "(-4, 0, -2) (1.625, 0, 2.375) (3, 0, 2.5)" },
        { "furniture of every shape", new(-4, 0, 4), new(4, 0, -1), 0.6f, "(-4, 0, 4) (-3.625, 0, 5.125) (-2.375, 0, 5.125) (-2.125, 0, 1.875) (1.375, 0, -0.875) (4, 0, -1)" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AWalk_TurnsAtTheSameCornersAsEver(string layout, Vector3 from, Vector3 to, float radius, string corners)
    {
        var world = new World();
        Layouts[layout](world);

        var path = NavigationService.For(world).FindPath(from, to, radius);

        Assert.Equal(corners, Format(path));
    }

    /// <summary>
    /// Pairs the six layouts with two radii, which makes twelve cases.
    /// </summary>
    public static TheoryData<string, float> LayoutsAndRadii()
    {
        var data = new TheoryData<string, float>();
        foreach (var layout in Layouts.Keys)
            foreach (float radius in new[] { 0.3f, 0.6f }) data.Add(layout, radius);
        return data;
    }

    /// <summary>
    /// Every cell against the plain rule, tested cell by cell against every collider: walkable when a surface
    /// facing up lies under its centre (the lowest one is its floor) and no collider reaches into the band
    /// from 0.3 to 1.8 over that floor within the agent's radius.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutsAndRadii))]
    public void EveryCell_IsWalkableExactlyWhenItsFloorIsClear(string layout, float radius)
    {
        var world = new World();
        Layouts[layout](world);
        var colliders = PhysicsWorld.For(world).Colliders;

        var grid = NavigationGrid.Build(colliders, radius);

        // One above the highest collider, so the downward rays start outside all the shapes.
        float top = colliders.Max(c => c.Bounds.Max.Y) + 1;
        int wrong = 0, walkable = 0;
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                // Origin has two components, and its Y is the world's z. The added 0.5 moves from
                // the cell's corner to its centre.
                var centre = new Vector3(grid.Origin.X + (x + 0.5f) * grid.CellSize, top, grid.Origin.Y + (z + 0.5f) * grid.CellSize);
                // Stays at MaxValue when no ray finds ground, which marks the cell as having no
                // floor.
                float floor = float.MaxValue;
                foreach (var c in colliders)
                    if (ShapeRays.Cast(c.Shape, centre, -Vector3.UnitY, float.MaxValue, out float d, out var normal) && normal.Y > 0.7f)
                        floor = MathF.Min(floor, top - d);
                // The centre at 1.05 with a half height of 0.75 spans 0.3 to 1.8 over the floor.
                // The footprint is a square of half width radius, not a disc.
                var band = ColliderShape.Box(new Vector3(centre.X, floor + 1.05f, centre.Z), Quaternion.Identity, new Vector3(radius, 0.75f, radius));
                // The floor test comes first, so a band built from MaxValue is never tested for
                // overlap.
                bool expected = floor != float.MaxValue && !colliders.Any(c => ShapeContacts.Overlaps(band, c.Shape));
                if (grid.IsWalkable(x, z) != expected) wrong++;
                if (expected) walkable++;
                // Compared without tolerance: the grid must arrive at the very same float for the
                // floor's height.
                if (expected && grid.CenterOf(x, z).Y != floor) wrong++;
            }

        Assert.Equal(0, wrong);
        // Without this, a layout blocked all over would pass by agreeing that nothing is walkable.
        Assert.True(walkable > 0, "the layout leaves somewhere to walk");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, and the format rounds to three
    /// decimals and drops trailing zeros, so 0.250 reads 0.25.
    /// </summary>
    private static string Format(List<Vector3> path) =>
        string.Join(" ", path.Select(p => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})")));
}
