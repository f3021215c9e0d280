using System.Diagnostics;

namespace LittleOnes.Bench;

/// <summary>Samples in milliseconds, and the figures the benchmarks print from them.</summary>
public sealed class Timings
{
    private readonly List<double> _ms;

    /// <summary>Room for <paramref name="runs"/> samples up front, so that keeping them allocates nothing while measuring.</summary>
    public Timings(int runs) => _ms = new List<double>(runs);

    public int Count => _ms.Count;

    /// <summary>Times one run of <paramref name="work"/> and keeps the sample.</summary>
    public void Measure(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        _ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>
    /// Runs <paramref name="work"/> long enough for the runtime to finish compiling its hot paths with
    /// full optimisation; a fixed count of a few dozen runs still measures half-compiled code.
    /// </summary>
    public static void WarmUp(Action work, double seconds = 2)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds) work();
    }

    public double Median => Percentile(50);

    /// <summary>Nearest-rank percentile.</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.Order().ToArray();
        int rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary() => $"median {Median:F4} ms, p99 {Percentile(99):F4} ms over {Count} runs";
}
