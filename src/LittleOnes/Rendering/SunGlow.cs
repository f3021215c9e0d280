using System.Numerics;

namespace LittleOnes.Rendering;

/// <summary>
/// Where the sky shader's sun can be seen: its glow is the light times 0.12 times the cosine from the sun
/// to the 12th power, under half a step of colour some 40 degrees off the sun at full light. A perspective
/// view whose edges all look further from the sun than that shows none of it, and its sky is drawn without.
/// </summary>
public static class SunGlow
{
    /// <param name="worldToCamera">the view, looking along its +z</param>
    /// <param name="projection">its perspective projection</param>
    /// <param name="towardSun">unit direction from the eye to the sun</param>
    /// <param name="strength">the light's brightest colour channel times its intensity</param>
    public static bool Shows(in Matrix4x4 worldToCamera, in Matrix4x4 projection, Vector3 towardSun, float strength)
    {
        float glowCosine = MathF.Pow(0.5f / 255f / MathF.Max(0.12f * strength, 1e-6f), 1f / 12f);
        if (glowCosine >= 1f) return false;
        var forward = Vector3.Normalize(new Vector3(worldToCamera.M13, worldToCamera.M23, worldToCamera.M33));
        float fromSun = MathF.Acos(Math.Clamp(Vector3.Dot(forward, towardSun), -1f, 1f));
        float halfDiagonal = MathF.Atan(MathF.Sqrt(1f / (projection.M11 * projection.M11) + 1f / (projection.M22 * projection.M22)));
        return fromSun < halfDiagonal + MathF.Acos(glowCosine);
    }
}
