/*
 * Walks past a wall, changes the wall, and walks again through the same NavigationService, so a
 * grid kept from the first walk must not answer the second. The rows of Changes hold a label for
 * the failure message, the change itself, and whether the wall still blocks the way afterwards.
 * The number of corners tells the two outcomes apart: a straight walk has two, its start and end,
 * and a detour at least three.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Navigation;

/// <summary>A wall taken away, or taken away and put back elsewhere, between two walks: the next walk sees the floor as it is now.</summary>
public class GridChangeTests
{
    private static readonly Vector3 From = new(0, 0, -3), To = new(0, 0, 3);

    public static TheoryData<string, Action<World, SceneObject>, bool> Changes => new()
    {
        { "its collider switched off", (_, wall) => wall.GetComponent<Collider>()!.Enabled = false, false },
        { "its object switched off", (_, wall) => wall.SetActive(false), false },
        { "its object destroyed", (world, wall) => world.DestroyImmediately(wall), false },
        { "its collider destroyed", (world, wall) => world.DestroyImmediately(wall.GetComponent<Collider>()), false },
        {
            "moved across the way ahead while switched off",
            (_, wall) =>
            {
                wall.SetActive(false);
                // The wall ends switched on, just as it began, so comparing on and off states
                // would miss the change; only its place differs.
                wall.Transform.Position = new Vector3(0, 1, 1.5f);
                wall.SetActive(true);
            },
            true
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheNextWalk_SeesTheWallWhereItIsNow(string change, Action<World, SceneObject> apply, bool inTheWayAfter)
    {
        var world = new World();
        PhysicsFixture.Floor(world);
        var wall = PhysicsFixture.Box(world, "Wall", new Vector3(0, 1, 0), new Vector3(6, 2, 0.4f));
        var navigation = NavigationService.For(world);
        // This walk also makes the service build its grid while the wall is at z = 0, which is
        // what the change has to outdate.
        Assert.True(navigation.FindPath(From, To, 0.3f).Count >= 3, "the wall stands in the way at first");

        apply(world, wall);
        var path = navigation.FindPath(From, To, 0.3f);

        Assert.True(inTheWayAfter ? path.Count >= 3 : path.Count == 2, $"{change}: {string.Join(" ", path)}");
        if (!inTheWayAfter) return;
        // It turns round the wall's new place.
        Assert.Contains(path, p => MathF.Abs(p.Z - 1.5f) < 0.7f && MathF.Abs(p.X) > 3.2f);
        // The wall reaches 3 to either side in x and 0.2 in z. The agent's radius of 0.3 makes
        // that 3.3 and 0.5, so the bounds here lie at or just inside what must stay clear.
        Assert.All(path, p => Assert.False(MathF.Abs(p.Z - 1.5f) < 0.5f && MathF.Abs(p.X) < 3.2f, $"{change}: {p} is inside the wall"));
    }
}
