using LittleOnes.Bench;

namespace LittleOnes.RenderBench;

/// <summary>
/// A run of frames timed two ways: each frame's wall-clock time, and the processor time the whole process
/// spent over the run (the software rasteriser's threads included) per frame. The wall clock swings with the
/// machine's load; the processor time hardly does, so ratios by it compare runs made at different times.
/// </summary>
public sealed record Measured(Timings Wall, double CpuMs)
{
    public double Median => Wall.Median;
    public double P99 => Wall.Percentile(99);

    public static Measured Run(Action frame, int frames)
    {
        var wall = new Timings(frames);
        double before = CpuTime.ProcessMilliseconds();
        for (int i = 0; i < frames; i++) wall.Measure(frame);
        return new Measured(wall, (CpuTime.ProcessMilliseconds() - before) / frames);
    }

    public string Summary() => $"median {Median:F2} ms, p99 {P99:F2} ms, cpu {CpuMs:F2} ms a frame";

    /// <summary>This run against another, by median, 99th percentile and processor time.</summary>
    public string Ratio(Measured other) => $"median {Median / other.Median:F2}x, p99 {P99 / other.P99:F2}x, cpu {CpuMs / other.CpuMs:F2}x";
}
