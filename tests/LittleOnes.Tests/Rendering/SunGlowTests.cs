/*
 * Checks when SunGlow.Shows reports an overhead sun as visible, for views pitched up or down and
 * lights of several strengths. Each case turns its pitch into a camera at the origin and asks
 * once.
 */
using System.Numerics;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;

namespace LittleOnes.Tests.Rendering;

public class SunGlowTests
{
    // The sun straight up; the view 60 degrees high and 16:9 wide (about 70 degrees from its middle to a corner).
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Matrix4x4 Projection = CameraMath.Perspective(60, 16f / 9f, 0.3f, 100);

    [Theory]
    [InlineData("looking at the sun", 90f, 1f, true)]
    [InlineData("looking level: the glow reaches down into the top of the view", 0f, 1f, true)]
    [InlineData("looking 20 degrees down: the glow fades before the top of the view", -20f, 1f, false)]
    [InlineData("looking straight down", -90f, 1f, false)]
    [InlineData("looking level under a dim light, whose glow fades sooner", 0f, 0.05f, false)]
    [InlineData("no light at all", 90f, 0f, false)]
    public void TheSun_ShowsOnlyWhereItsGlowCanReachTheView(string what, float pitchUp, float strength, bool shows)
    {
        // The view reaches 30 degrees above its middle: looking level its top edge is 60 degrees
        // from the sun, looking 20 degrees down it is 80.
        float a = pitchUp * MathF.PI / 180f;
        var forward = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        // Looking straight up or down, forward is parallel to UnitY, which then cannot fix the
        // roll, so UnitZ serves as the up vector.
        var view = CameraMath.WorldToCamera(Vector3.Zero, MathUtil.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));

        Assert.True(SunGlow.Shows(view, Projection, Up, strength) == shows, what);
    }
}
