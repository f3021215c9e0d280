using System.Numerics;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// A number kept between a lower and an upper bound by its setters. The constructors store what they are
/// given as it is, so a value may sit outside its bounds until the next write of <see cref="Current"/>.
/// </summary>
public abstract class LimitedValue<T> where T : struct, INumber<T>, IMinMaxValue<T>
{
    public T min;
    public T max;
    public T current;

    protected LimitedValue(T argStartValue, T argMin, T argMax)
    {
        current = argStartValue;
        min = argMin;
        max = argMax;
    }

    /// <summary>Written as given: neither checked against <see cref="Max"/> nor re-clamping <see cref="Current"/>.</summary>
    public T Min
    {
        get => min;
        set => min = value;
    }

    /// <summary>Never below <see cref="Min"/>; <see cref="Current"/> is not re-clamped.</summary>
    public T Max
    {
        get => max;
        set => max = Clamp(value, min, T.MaxValue);
    }

    public T Current
    {
        get => current;
        set => current = Clamp(value, min, max);
    }

    // The lower bound is tested first: with bounds the wrong way round, anything not below min reads as max.
    private static T Clamp(T value, T lower, T upper) => value < lower ? lower : value > upper ? upper : value;

    public override string ToString() => $"{current} in [{min}, {max}]";
}
