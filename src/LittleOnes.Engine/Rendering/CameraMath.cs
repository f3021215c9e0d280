using System.Numerics;

namespace LittleOnes.Engine.Rendering;

/// <summary>Projection and view matrices in the engine's convention (row vectors, left-handed view, OpenGL clip space); see <see cref="Camera"/>.</summary>
public static class CameraMath
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float ys = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float xs = ys / aspect;
        float depth = far - near;
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    /// <summary>
    /// True when a sphere may be seen through <paramref name="worldToClip"/> (world-to-camera times
    /// projection). Conservative: a sphere near a frustum corner may pass.
    /// </summary>
    public static bool SphereVisible(in Matrix4x4 worldToClip, Vector3 center, float radius)
    {
        var m = worldToClip;
        // Each frustum plane is the w column plus or minus another column (rows of the column-vector form).
        return InFront(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41, center, radius)
            && InFront(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41, center, radius)
            && InFront(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42, center, radius)
            && InFront(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42, center, radius)
            && InFront(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43, center, radius)
            && InFront(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43, center, radius);
    }

    /// <summary>The largest stretch a matrix gives any axis: what a bounding sphere's radius grows by.</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    // False when the sphere lies wholly behind this plane.
    private static bool InFront(float a, float b, float c, float d, Vector3 p, float radius)
    {
        float len = MathF.Sqrt(a * a + b * b + c * c);
        return (a * p.X + b * p.Y + c * p.Z + d) / len >= -radius;
    }
}
