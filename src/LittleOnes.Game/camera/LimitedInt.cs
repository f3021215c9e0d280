namespace LittleOnes.Game.Cameras;

/// <summary>The integer twin of <see cref="LimitedFloat"/>, with the whole 32-bit range as its default bounds.</summary>
public sealed class LimitedInt : LimitedValue<int>
{
    /// <summary>0 with the default bounds: what content starts from when it writes <c>{current: 2, min: 0, max: 5}</c>.</summary>
    public LimitedInt() : this(0) { }

    public LimitedInt(int argStartValue) : base(argStartValue, int.MinValue, int.MaxValue) { }

    public LimitedInt(int argStartValue, int argMin, int argMax) : base(argStartValue, argMin, argMax) { }

    public LimitedInt(LimitedInt argCopy) : base(argCopy.current, argCopy.min, argCopy.max) { }

    // The sum wraps on overflow, as 32-bit arithmetic does, and only then is clamped.
    public static LimitedInt operator +(LimitedInt argLHS, int argRHS) => new(argLHS) { Current = unchecked(argLHS.current + argRHS) };

    public static LimitedInt operator -(LimitedInt argLHS, int argRHS) => new(argLHS) { Current = unchecked(argLHS.current - argRHS) };
}
