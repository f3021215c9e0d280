using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// The named clips a <see cref="ClipAnimation"/> can play, each a motion computed from the time since
/// the clip started and the object's pose when it started.
/// </summary>
public static class ProceduralClips
{
    /// <summary>Moves <paramref name="target"/> for a clip that has run <paramref name="seconds"/>, from its starting local pose.</summary>
    public delegate void Motion(Transform target, Vector3 startPosition, Quaternion startRotation, float seconds);

    private static readonly Dictionary<string, Motion> Clips = new(StringComparer.Ordinal)
    {
        // A ceiling fan's blades: one turn a second about the fan's own up axis.
        ["CeilingFanRotate"] = (t, _, start, s) => t.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 2 * MathF.PI),
    };

    public static bool Exists(string name) => Clips.ContainsKey(name);

    public static Motion? Find(string name) => Clips.GetValueOrDefault(name);
}
