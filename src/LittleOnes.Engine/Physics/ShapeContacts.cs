/*
 * Reports whether two world shapes overlap and which way to push the first so it leaves the
 * second. Penetration rejects pairs whose bounds are apart, then picks a routine by shape kind;
 * Overlaps runs the same test and drops the push. Capsule cases compare the distance between
 * nearest points with the radii, while two boxes are tested on up to fifteen separating axes.
 * PhysicsWorld moves bodies by normal times depth, so the direction of the normal matters. Use
 * normal and depth only when the result is true.
 */
using System.Numerics;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// Overlap tests between world shapes. <see cref="Penetration"/> gives the push that takes the first
/// shape out of the second: a unit normal pointing away from the second shape and a depth.
/// </summary>
internal static class ShapeContacts
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b) => Penetration(a, b, out _, out _);

    public static bool Penetration(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        if (!a.BoundsOverlap(b))
        {
            normal = default;
            depth = 0;
            return false;
        }
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out normal, out depth);
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(a, b, out normal, out depth);
        if (!a.IsBox) return CapsuleBox(a, b, out normal, out depth);
        // CapsuleBox needs the capsule first, so the arguments are swapped here. Its normal then
        // points away from box a, and the negation makes it push a out of b again.
        bool hit = CapsuleBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    private static bool CapsuleCapsule(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var p, out var q);
        var d = p - q;
        float dist = d.Length();
        float reach = a.Radius + b.Radius;
        depth = reach - dist;
        // When the nearest points coincide there is no direction to normalize, so the push goes
        // straight up; dividing by the tiny distance would give NaN or a wild normal.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return depth > 0;
    }

    private static bool CapsuleBox(in ColliderShape capsule, in ColliderShape box, out Vector3 normal, out float depth)
    {
        // Alternating projections between two convex sets close in on their nearest points.
        var p = capsule.ClosestOnSegment(box.Center);
        var q = box.ClosestOnBox(p);
        for (int i = 0; i < 4; i++)
        {
            p = capsule.ClosestOnSegment(q);
            q = box.ClosestOnBox(p);
        }
        var d = p - q;
        float dist = d.Length();
        if (dist > 1e-6f)
        {
            normal = d / dist;
            depth = capsule.Radius - dist;
            return depth > 0;
        }
        // The segment reaches inside the box: leave through the nearest face.
        var local = p - box.Center;
        // Here p and q coincide, so their difference gives no direction. The loop looks for the
        // face with the least distance left to it, and the sign of along picks which of the two
        // opposite faces that is.
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float along = Vector3.Dot(local, axis);
            float toFace = box.HalfOn(i) - MathF.Abs(along);
            if (toFace < depth)
            {
                depth = toFace;
                normal = along >= 0 ? axis : -axis;
            }
        }
        // The segment point must reach the face and then clear it by the radius: 0.2 short of the
        // face with radius 0.5 gives a depth of 0.7.
        depth += capsule.Radius;
        return true;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++) axes[n++] = a.Axis(i);
        for (int i = 0; i < 3; i++) axes[n++] = b.Axis(i);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges have a cross product near zero, which cannot be normalized; the
                // face axes already cover that direction.
                if (c.LengthSquared() > 1e-6f) axes[n++] = Vector3.Normalize(c);
            }
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float ra = Projected(a, axis), rb = Projected(b, axis);
            float along = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(along);
            // One axis without overlap proves the boxes apart, and mere touching counts as apart.
            // With half sizes 1 and centres 1.5 apart along x, the overlap there is 1 + 1 - 1.5 =
            // 0.5.
            if (overlap <= 0) return false;
            // Face axes win ties over edge axes, so boxes resting flat get a flat normal.
            if (overlap < depth - 1e-5f)
            {
                depth = overlap;
                normal = along >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    private static float Projected(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Nearest points of segments p1-q1 and p2-q2.</summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom zero and have many equally near pairs, so s starts
                // at 0 and the steps below find the matching t.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    // Clamping t moves the point on the second segment, so s must be solved again
                    // for that end; keeping the old s would give a pair that is not nearest.
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
