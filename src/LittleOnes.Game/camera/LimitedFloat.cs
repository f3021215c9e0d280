namespace LittleOnes.Game.Cameras;

/// <summary>A float between bounds; the default bounds are the most negative and the largest finite floats.</summary>
public sealed class LimitedFloat : LimitedValue<float>
{
    /// <summary>0 with the default bounds: what content starts from when it writes <c>{current: 4.5, min: 2.5, max: 8}</c>.</summary>
    public LimitedFloat() : this(0f) { }

    public LimitedFloat(float argStartValue) : base(argStartValue, float.MinValue, float.MaxValue) { }

    public LimitedFloat(float argStartValue, float argMin, float argMax) : base(argStartValue, argMin, argMax) { }

    public LimitedFloat(LimitedFloat argCopy) : base(argCopy.current, argCopy.min, argCopy.max) { }

    /// <summary>A new value: a copy of the left side whose current value is then set to the sum, so clamped.</summary>
    public static LimitedFloat operator +(LimitedFloat argLHS, float argRHS) => new(argLHS) { Current = argLHS.current + argRHS };

    public static LimitedFloat operator -(LimitedFloat argLHS, float argRHS) => new(argLHS) { Current = argLHS.current - argRHS };
}
