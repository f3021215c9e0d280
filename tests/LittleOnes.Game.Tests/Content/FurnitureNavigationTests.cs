using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Tests.Episode1;
using LittleOnes.Game.Tests.Episode2;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// The mother's way past the furniture she used to walk into: a way planned from one side of each piece to the
/// other, as walk-to plans it, goes round the piece and keeps her body out of it.
/// </summary>
public sealed class FurnitureNavigationTests
{
    private const float MotherRadius = 0.3f;

    [Theory]
    [InlineData("/Env/House/LivingRoom/CoffeeTable")]
    [InlineData("/Env/House/LivingRoom/Sofa")]
    [InlineData("/Env/House/SonRoom/Bed")]
    public void Episode1_TheWayPastAPiece_GoesRoundIt(string piece)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(0);
        AssertTheWayGoesRound(game.World, game.Object(piece));
    }

    [Theory]
    [InlineData("/Env/House/CoffeeTable")]
    [InlineData("/Env/House/Sofa")]
    [InlineData("/Env/House/Bed")]
    public void Episode2_TheWayPastAPiece_GoesRoundIt(string piece)
    {
        using var level = new Episode2Level(2);
        AssertTheWayGoesRound(level.World, level.Object(piece));
    }

    // From a step in front of the piece to a step behind it, along its longer side's middle: the straight line
    // crosses it, so only a way round does not.
    private static void AssertTheWayGoesRound(World world, SceneObject piece)
    {
        var (min, max) = piece.GetComponentInChildren<Collider>()!.Bounds;
        var middle = (min + max) / 2;
        bool acrossX = max.X - min.X < max.Z - min.Z;
        var reach = acrossX ? new Vector3((max.X - min.X) / 2 + 0.6f, 0, 0) : new Vector3(0, 0, (max.Z - min.Z) / 2 + 0.6f);
        var from = middle with { Y = 0 } - reach;
        var to = middle with { Y = 0 } + reach;

        var way = NavigationService.For(world).FindPath(from, to, MotherRadius);

        Assert.NotEmpty(way);
        for (int i = 1; i < way.Count; i++)
            for (float t = 0; t <= 1; t += 0.05f)
            {
                var p = Vector3.Lerp(way[i - 1], way[i], t);
                bool inside = p.X > min.X - MotherRadius + 0.05f && p.X < max.X + MotherRadius - 0.05f && p.Z > min.Z - MotherRadius + 0.05f && p.Z < max.Z + MotherRadius - 0.05f;
                Assert.False(inside, $"the way past '{piece.Path}' runs through it at ({p.X:0.00}, {p.Z:0.00})");
            }
    }
}
