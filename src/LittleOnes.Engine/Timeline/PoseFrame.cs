using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// What a transform or camera track's keys are written in: the object's own parent (local, the default), the
/// world, or the frame of another object (its position and rotation, not its scale), followed as it moves.
/// </summary>
public sealed record PoseFrame(bool IsWorld, string? RelativeTo)
{
    public static readonly PoseFrame Local = new(false, null);
    public static readonly PoseFrame World = new(true, null);

    public static PoseFrame Of(string relativeTo) => new(true, relativeTo);
}
