using System.Numerics;

namespace LittleOnes.Engine.UI;

/// <summary>
/// The visible part of a filled image, in the image's own unit square (0 to 1, y down), which doubles
/// as texture coordinates. Horizontal fills grow from the left, vertical fills from the bottom, radial
/// fills clockwise from the top.
/// </summary>
public static class FillShape
{
    private const int RadialSegments = 64;

    /// <summary>The part of the unit square a horizontal or vertical fill shows.</summary>
    public static UiRect Linear(FillMethod method, float amount)
    {
        amount = Mathematics.MathUtil.Clamp01(amount);
        return method == FillMethod.Vertical ? new UiRect(0, 1 - amount, 1, amount) : new UiRect(0, 0, amount, 1);
    }

    /// <summary>A fan for a radial fill: the centre first, then the edge points in clockwise order.</summary>
    public static List<Vector2> RadialFan(float amount)
    {
        amount = Mathematics.MathUtil.Clamp01(amount);
        var fan = new List<Vector2> { new(0.5f, 0.5f) };
        if (amount <= 0) return fan;
        float end = amount * 360f;
        var angles = Enumerable.Range(0, RadialSegments + 1).Select(i => end * i / RadialSegments)
            .Concat(new[] { 45f, 135f, 225f, 315f }.Where(a => a < end))
            .Order();
        foreach (float a in angles) fan.Add(EdgePoint(a));
        return fan;
    }

    /// <summary>Where the ray from the centre at this angle (degrees clockwise from up) meets the square's edge.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * Mathematics.MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * 0.5f;
    }
}
