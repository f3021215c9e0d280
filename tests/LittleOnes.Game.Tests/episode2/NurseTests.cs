using System.Numerics;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>The nurse in the real Episode 2 scene: at the hospital's reception wherever the hospital is placed.</summary>
public sealed class NurseTests
{
    [Fact]
    public void TheNurse_StandsBehindTheReceptionDesk_FacingItsVisitors()
    {
        using var level = new Episode2Level(0);
        var nurse = level.Game.Object("Nurse").Transform;
        var desk = level.Game.World.Find("Reception")!.Transform;

        // The desk's visitors stand on its +Z side, the staff on its -Z side, just behind it.
        var onDesk = desk.InverseTransformPoint(nurse.Position);
        Assert.InRange(onDesk.Z, -1.2f, -0.5f);
        Assert.InRange(onDesk.X, -1.5f, 1.5f);
        Assert.True(Vector3.Dot(nurse.Forward, desk.Forward) > 0.9f, "she faces the visitors' side");
        Assert.True(nurse.Owner.ActiveInHierarchy);
    }
}
