/*
 * Finds where a ray first enters a box or capsule, giving the distance and the outward surface
 * normal. Cast picks the routine by shape: boxes are cut by three slabs, capsules are tested as an
 * open cylinder plus a sphere at each end. Distances are in world units only because direction has
 * unit length, which PhysicsWorld.Raycast ensures before calling. Raycast also passes its best
 * distance so far as maxDistance, so farther shapes are rejected.
 */
using System.Numerics;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// Ray tests against world shapes. A ray that starts inside a shape does not hit it: like a surface
/// seen from behind, it is only met from outside.
/// </summary>
internal static class ShapeRays
{
    /// <param name="direction">unit length</param>
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        s.IsBox ? Box(s, origin, direction, maxDistance, out distance, out normal) : Capsule(s, origin, direction, maxDistance, out distance, out normal);

    private static bool Box(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var rel = origin - s.Center;
        // The ray is inside the box only while inside all three slabs, so the latest entry and the
        // earliest exit bound the hit. From x = -5 towards a centred box of half size 1, the x
        // slab gives 4 and 6.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float h = s.HalfOn(i);
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(direction, axis);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            var faceNormal = -axis * MathF.Sign(d);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                normal = faceNormal;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        // A negative entry means that the ray starts inside the box or that the box lies behind
        // it.
        if (tEnter < 0 || tEnter > maxDistance) return false;
        distance = tEnter;
        return true;
    }

    private static bool Capsule(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        float r2 = s.Radius * s.Radius;
        if (Vector3.DistanceSquared(origin, s.ClosestOnSegment(origin)) <= r2) return false;

        var ba = s.B - s.A;
        var oa = origin - s.A;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa);
            float k2 = baba - bard * bard;
            float k1 = baba * Vector3.Dot(oa, direction) - baoa * bard;
            float k0 = baba * oa.LengthSquared() - baoa * baoa - r2 * baba;
            float h = k1 * k1 - k2 * k0;
            if (k2 > 1e-9f && h >= 0)
            {
                float t = (-k1 - MathF.Sqrt(h)) / k2;
                float y = baoa + t * bard;
                // y is the position along the axis scaled by its length, so 0 to baba spans the
                // segment. Hits beyond it lie on the endless cylinder and are left to the end
                // spheres.
                if (t >= 0 && y > 0 && y < baba)
                {
                    distance = t;
                    normal = Vector3.Normalize(oa + direction * t - ba * (y / baba));
                }
            }
        }
        // Each sphere replaces the result only when nearer, so distance must already hold the
        // cylinder hit or float.MaxValue.
        Sphere(s.A, s.Radius, origin, direction, ref distance, ref normal);
        if (baba > 1e-12f) Sphere(s.B, s.Radius, origin, direction, ref distance, ref normal);
        return distance <= maxDistance;
    }

    private static void Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        float disc = b * b - c;
        // Rejects an origin in or on the sphere, a ray heading away, and a ray that passes wide.
        if (c <= 0 || b > 0 || disc < 0) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t >= best) return;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - center);
    }
}
