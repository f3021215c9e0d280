namespace LittleOnes.Engine.Routines;

/// <summary>
/// What a routine may yield: <c>null</c> or <see cref="NextFrame"/> (resume next frame),
/// <see cref="Seconds"/> (game time), an <see cref="IAsyncOperation"/> (until done), a
/// <see cref="Routine"/> (until it ends) or another iterator (run it as a nested routine, then go on).
/// </summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static WaitSeconds Seconds(double seconds) => new(seconds);
}

/// <summary>Resumes the routine once this many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Duration = seconds;

    public double Duration { get; }
}
