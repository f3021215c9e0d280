using System.Numerics;

namespace LittleOnes.Rendering;

/// <summary>
/// The space a camera draws, as the six planes of its world-to-clip matrix, for boxes of merged geometry:
/// whether any of a box lies inside, and where its nearest inside part is. A patch of ground is far wider
/// than it is tall, so its box culls far tighter than its sphere, and the part the camera sees is often
/// much farther off than the part just out of view below it.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;
    private readonly Vector3 _nearCenter;

    public ViewVolume(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        // Each plane is the w column plus or minus another column (rows of the column-vector form).
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (_left, _right, _bottom, _top, _near, _far) = (w + x, w - x, w + y, w - y, w + z, w - z);
        // The middle of the near plane: inside a box that holds the whole view, whose faces all lie outside it.
        _nearCenter = Matrix4x4.Invert(m, out var clipToWorld) && Vector4.Transform(new Vector4(0, 0, -1, 1), clipToWorld) is { W: not 0 } c
            ? new Vector3(c.X, c.Y, c.Z) / c.W
            : new Vector3(float.NaN);
    }

    /// <summary>
    /// Whether any of the box from <paramref name="min"/> to <paramref name="max"/> lies in the view; if so,
    /// <paramref name="nearest"/> is the least <paramref name="depth"/> (a linear function: x, y, z, 1 dotted
    /// with it) over that part.
    /// </summary>
    public bool Nearest(Vector3 min, Vector3 max, Vector4 depth, out float nearest)
    {
        nearest = float.MaxValue;
        if (InBox(_nearCenter, min, max)) nearest = Dot(depth, _nearCenter);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        // Faces as corner numbers, bit 0 for x, 1 for y, 2 for z.
        ReadOnlySpan<int> faces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];
        // A face of four corners cut by six planes keeps at most ten.
        Span<Vector3> a = stackalloc Vector3[10], b = stackalloc Vector3[10];
        for (int f = 0; f < 6; f++)
        {
            for (int k = 0; k < 4; k++) a[k] = corners[faces[f * 4 + k]];
            int n = Clip(a, 4, b, _left);
            n = Clip(b, n, a, _right);
            n = Clip(a, n, b, _bottom);
            n = Clip(b, n, a, _top);
            n = Clip(a, n, b, _near);
            n = Clip(b, n, a, _far);
            for (int k = 0; k < n; k++) nearest = MathF.Min(nearest, Dot(depth, a[k]));
        }
        return nearest != float.MaxValue;
    }

    // One step of cutting a convex polygon by a plane, keeping the side the plane faces.
    private static int Clip(ReadOnlySpan<Vector3> polygon, int count, Span<Vector3> kept, Vector4 plane)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % count];
            float dp = Dot(plane, p), dq = Dot(plane, q);
            if (dp >= 0) kept[n++] = p;
            if ((dp >= 0) != (dq >= 0)) kept[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }

    private static float Dot(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static bool InBox(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
}
