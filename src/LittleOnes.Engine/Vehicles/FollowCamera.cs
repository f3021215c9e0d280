using System.Numerics;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Vehicles;

/// <summary>
/// Keeps its object (a camera or a camera rig) behind and above <see cref="Target"/>, easing after it,
/// looking at a point above the target. The car's own camera.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public float Distance = 7f;
    public float Height = 3f;
    public float LookHeight = 1f;

    /// <summary>Per second; higher follows more tightly.</summary>
    public float Damping = 4f;

    protected internal override void OnLateFrame()
    {
        if (Target is null || !Target.Owner.IsAlive()) return;
        float t = MathUtil.Clamp01(Damping * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(Target), t);
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    /// <summary>Puts the camera on its place behind the target at once.</summary>
    public void Snap()
    {
        if (Target is null || !Target.Owner.IsAlive()) return;
        Transform.Position = Goal(Target);
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    private Vector3 Goal(Transform target)
    {
        var back = target.Forward with { Y = 0 };
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        return target.Position - back * Distance + Vector3.UnitY * Height;
    }

    protected internal override void OnStart() => Snap();
}
