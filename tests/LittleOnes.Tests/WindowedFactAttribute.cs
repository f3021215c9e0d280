namespace LittleOnes.Tests;

/// <summary>A test that needs a display to open a window in; skipped, saying why, on a Linux machine without one.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (NoDisplayReason() is { } reason) Skip = reason;
    }

    /// <summary>Why windowed tests cannot run here, or null when they can.</summary>
    public static string? NoDisplayReason() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No DISPLAY: windowed tests need an X display (.ci/run starts Xvfb; or run Xvfb :99 and set DISPLAY=:99)"
            : null;
}
