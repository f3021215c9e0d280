using System.Numerics;

namespace LittleOnes.Engine.Characters;

/// <summary>
/// Turns a walker toward where the player points: quickly, speeding up and slowing down at
/// <see cref="Easing"/> so the turn starts and ends softly, and never past the goal (it slows down just in
/// time to stop on it). A goal that jumps to the other side stops the turn at once rather than carrying it
/// on the wrong way; a goal right behind keeps the way already taken.
/// </summary>
public sealed class EasedTurn
{
    /// <summary>Degrees per second at most.</summary>
    public float MaxRate = 600f;

    /// <summary>Degrees per second per second: how quickly a turn gets up to speed, and slows to a stop.</summary>
    public float Easing = 6000f;

    /// <summary>Degrees per second of the last step, positive to the right.</summary>
    public float Rate { get; private set; }

    /// <summary>The signed angle on the floor (degrees, positive to the right, y up) from facing <paramref name="heading"/> to facing <paramref name="goal"/>.</summary>
    public static float AngleTo(Vector3 heading, Vector3 goal)
    {
        // Left-handed, y up: right of a heading is the heading turned 90 degrees clockwise seen from above.
        var right = new Vector3(heading.Z, 0, -heading.X);
        return MathF.Atan2(Vector3.Dot(goal, right), Vector3.Dot(goal, heading with { Y = 0 })) * 180 / MathF.PI;
    }

    /// <summary><paramref name="rotation"/> turned about the world's up axis toward facing <paramref name="direction"/> for <paramref name="dt"/> seconds.</summary>
    public Quaternion Step(Quaternion rotation, Vector3 direction, float dt)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0 };
        if (facing.LengthSquared() < 1e-8f || direction.LengthSquared() < 1e-8f || dt <= 0) return rotation;
        float left = AngleTo(Vector3.Normalize(facing), Vector3.Normalize(direction with { Y = 0 }));
        if (MathF.Abs(left) > 170 && Rate != 0 && MathF.Sign(left) != MathF.Sign(Rate)) left -= MathF.Sign(left) * 360;
        if (Rate != 0 && MathF.Sign(Rate) != MathF.Sign(left)) Rate = 0;

        // The fastest rate from which slowing at Easing still stops on the goal.
        float wanted = MathF.Sign(left) * MathF.Min(MaxRate, MathF.Sqrt(2 * Easing * MathF.Abs(left)));
        Rate = Math.Clamp(wanted, Rate - Easing * dt, Rate + Easing * dt);
        float turn = Rate * dt;
        if (MathF.Abs(turn) > MathF.Abs(left)) turn = left;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180) * rotation;
    }

    public void Stop() => Rate = 0;
}
