using System.Numerics;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;

namespace LittleOnes.Tests.Rendering;

public class ViewVolumeTests
{
    // An eye 2 units above the ground looking straight ahead along +z, 60 degrees up and down and across.
    private static readonly Vector3 Eye = new(0, 2, 0);
    private static readonly Matrix4x4 View = CameraMath.WorldToCamera(Eye, MathUtil.LookRotation(Vector3.UnitZ));
    private static readonly ViewVolume Volume = new(View * CameraMath.Perspective(60, 1, 0.3f, 100));
    private static readonly Vector4 Depth = new(View.M13, View.M23, View.M33, View.M43);

    public static TheoryData<string, Vector3, Vector3, float?> Boxes => new()
    {
        // Wholly ahead: its near face.
        { "a crate ahead", new(-1, 0, 10), new(1, 2, 12), 10f },
        { "a crate behind the eye", new(-1, 0, -12), new(1, 2, -10), null },
        // Its bounding sphere reaches into the view; the box itself stays right of it.
        { "a long low wall off to the right", new(2, 1.9f, -1), new(30, 2.1f, 1), null },
        // The part under and behind the eye is out of view: what counts is where the bottom of the view meets the ground.
        { "a patch of ground from under the eye to far ahead", new(-10, -0.1f, -10), new(10, 0, 40), 2f / MathF.Tan(MathF.PI / 6) },
        { "a room round the eye", new(-5, 0, -5), new(5, 4, 5), 0.3f },
        { "beyond the far plane", new(-1, 0, 110), new(1, 2, 112), null },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABox_IsInViewFromItsNearestPartInside(string what, Vector3 min, Vector3 max, float? nearest)
    {
        bool seen = Volume.Nearest(min, max, Depth, out float depth);

        Assert.True(seen == nearest.HasValue, what);
        if (nearest is { } expected) Assert.InRange(depth, expected - 0.01f, expected + 0.01f);
    }
}
