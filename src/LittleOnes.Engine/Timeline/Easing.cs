namespace LittleOnes.Engine.Timeline;

/// <summary>Maps a segment's linear progress in [0, 1] to its eased progress.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.In => t * t,
            Ease.Out => t * (2f - t),
            Ease.InOut => t * t * (3f - 2f * t),
            Ease.Step => t < 1f ? 0f : 1f,
            _ => t,
        };
    }
}
