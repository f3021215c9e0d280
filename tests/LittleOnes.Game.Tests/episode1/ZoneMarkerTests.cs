using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The disc on the floor of every zone of every level is as wide as the zone's trigger is narrow.</summary>
public sealed class ZoneMarkerTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryZonesDisc_IsTheWidthOfItsTrigger(int level)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(level);
        var container = game.Object("/levels").GetChild(level);
        // Zones further on in the errand are off until then; switched on, their discs size themselves.
        foreach (var zone in container.Children) zone.SetActive(true);
        game.Frames(1);

        var discs = container.GetComponentsInChildren<FitToTrigger>(includeInactive: true);
        Assert.NotEmpty(discs);
        foreach (var marker in discs)
        {
            var footprint = marker.Owner.Parent!.GetComponent<BoxCollider>()!.Size * marker.Owner.Parent.Transform.LossyScale;
            var disc = marker.Owner.GetComponentsInChildren<MeshRenderer>().Single(r => r.Shape == PrimitiveShape.Cylinder).Transform.LossyScale;
            float narrow = MathF.Min(footprint.X, footprint.Z);
            Assert.True(MathF.Abs(disc.X - narrow) < 0.01f && MathF.Abs(disc.Z - narrow) < 0.01f,
                $"{marker.Owner.Path}: a disc {disc.X:0.00} by {disc.Z:0.00} m over a trigger {footprint.X:0.00} by {footprint.Z:0.00} m");
        }
    }
}
