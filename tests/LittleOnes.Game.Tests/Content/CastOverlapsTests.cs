/*
 * Runs the overlap finder on a real lineup scene, first as it stands, then with made-up solid
 * boxes and with one character moved into another.
 */
using System.Numerics;
using LittleOnes.Game.Tests.Episode1;

namespace LittleOnes.Game.Tests.Content;

public sealed class CastOverlapsTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    public CastOverlapsTests()
    {
        _game.Open(null, "Lineup");
        _game.Advance(1);
    }

    [Fact]
    public void TheCastSideBySide_OverlapsNothing()
    {
        Assert.Empty(CastOverlaps.Faults(_game.World, []));
    }

    [Fact]
    public void ABoxAtTheDoctorsRightHand_IsReached_AndABoxHeStandsOn_IsNot()
    {
        var at = _game.Object("/Doctor").Transform.Position;
        // The crate begins 0.22 m to the side of his origin, so it is tested against his body. The
        // step spans his origin in X and Z, which makes the finder skip it.
        var faults = CastOverlaps.Faults(_game.World, [
            ("/Crate", at + new Vector3(0.22f, 0.75f, -0.2f), at + new Vector3(0.5f, 1.1f, 0.2f)),
            ("/Step", at + new Vector3(-0.3f, -0.1f, -0.3f), at + new Vector3(0.3f, 0.02f, 0.3f)),
        ]);
        var fault = Assert.Single(faults);
        Assert.StartsWith("'/Doctor/", fault);
        Assert.EndsWith("into '/Crate'", fault);
    }

    [Fact]
    public void OneWalkedIntoAnother_IsAnOverlapOfTheTwo()
    {
        var husband = _game.Object("/Husband").Transform;
        husband.Position = _game.Object("/Doctor").Transform.Position + new Vector3(0.2f, 0, 0);
        // Either order is accepted, since it follows the order in which the world lists the
        // characters.
        Assert.Contains(CastOverlaps.Faults(_game.World, []), f => f.Contains("'/Husband' and '/Doctor' overlap") || f.Contains("'/Doctor' and '/Husband' overlap"));
    }
}
