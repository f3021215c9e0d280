namespace LittleOnes.Tests;

/// <summary>A table of cases that needs a display to open a window in; skipped, saying why, on a Linux machine without one.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (WindowedFactAttribute.NoDisplayReason() is { } reason) Skip = reason;
    }
}
