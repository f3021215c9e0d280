namespace LittleOnes.Engine.Animation;

/// <summary>
/// The proportions a posture needs to sit or lie a figure of any size on what its origin stands on: how high
/// its hips are, how far the hip pivot stays above a seat or a mattress (the depth of the seat, or of
/// the back when lying down), in the figure's local units, and how far its knees bend seated (a grown-up's
/// shins hang down to the floor; a baby's short legs rest along its seat).
/// </summary>
public readonly record struct RigFigure(float HipHeight, float BackDepth, float SeatedKnees)
{
    /// <summary>How far the hips sink for the back to rest on the surface the figure's origin is on (lying).</summary>
    public float DropToSurface => HipHeight - BackDepth;

    /// <summary>How far the hips sink to sit on the surface the figure's origin is on: on the thighs, about half as deep as the back.</summary>
    public float DropToSeat => HipHeight - BackDepth / 2;
}
