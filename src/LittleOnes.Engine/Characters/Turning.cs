using System.Numerics;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Characters;

/// <summary>Turning a walker toward where it goes, at a limited rate.</summary>
public static class Turning
{
    /// <summary>The rotation <paramref name="current"/> turned toward facing <paramref name="direction"/> (y up) by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion Toward(Quaternion current, Vector3 direction, float maxDegrees)
    {
        var goal = MathUtil.LookRotation(direction);
        float angle = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(current, goal)))) * 180 / MathF.PI;
        return angle <= maxDegrees ? goal : Quaternion.Slerp(current, goal, maxDegrees / angle);
    }
}
