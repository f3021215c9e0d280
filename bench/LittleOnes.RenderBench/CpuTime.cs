using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LittleOnes.RenderBench;

/// <summary>
/// Processor time a frame takes, on the drawing thread and in the whole process (the software rasteriser's
/// threads with it). Unlike the wall clock it hardly moves with the machine's load, so two builds measured
/// while other programs run still compare.
/// </summary>
public static class CpuTime
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    private const int ThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadMilliseconds() =>
        ClockGetTime(ThreadClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;

    /// <summary>Processor time the whole process has used so far, in milliseconds.</summary>
    public static double ProcessMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>Milliseconds of processor time a run of <paramref name="frames"/> frames took per frame, on this thread and in all.</summary>
    public static (double Thread, double Process) PerFrame(Action frame, int frames)
    {
        using var process = Process.GetCurrentProcess();
        var processBefore = process.TotalProcessorTime;
        double threadBefore = ThreadMilliseconds();
        for (int i = 0; i < frames; i++) frame();
        process.Refresh();
        return ((ThreadMilliseconds() - threadBefore) / frames, (process.TotalProcessorTime - processBefore).TotalMilliseconds / frames);
    }
}
