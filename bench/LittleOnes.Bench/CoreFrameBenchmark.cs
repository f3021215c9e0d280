using System.Collections;
using LittleOnes.Engine.Core;

namespace LittleOnes.Bench;

/// <summary>
/// One frame of a busy scene: 5,000 objects carrying 10,000 components with a frame step, 1,000 routines
/// that resume every frame and 1,000 scheduled calls that stay pending. Beside it, the same work as a plain
/// loop of direct calls: the floor no engine can beat.
/// </summary>
public sealed class CoreFrameBenchmark : IBenchmark
{
    private const int Objects = 5_000, ComponentsPerObject = 2, Routines = 1_000, ScheduledCalls = 1_000;
    private const int MeasuredFrames = 1_000;
    private const double FrameSeconds = 1.0 / 60.0;
    private const double TargetMs = 0.5;

    public string Name => "core-frame";
    public string Description => "one frame: 5,000 objects, 10,000 frame steps, 1,000 routines, 1,000 pending calls";

    private sealed class Stepper : Component
    {
        public long Ticks;
        protected override void OnFrame() => Ticks++;
    }

    private sealed class Spinner : Component
    {
        public long Laps;

        public IEnumerator Spin()
        {
            while (true)
            {
                Laps++;
                yield return null;
            }
        }

        public void Later() => Laps--;
    }

    /// <summary>The floor's stand-in for a component: one virtual call per frame, like the engine's.</summary>
    private class PlainStepper
    {
        public long Ticks;
        public virtual void Step() => Ticks++;
    }

    private sealed class PlainStepperLeaf : PlainStepper
    {
        public override void Step() => Ticks++;
    }

    public void Run(TextWriter output)
    {
        var engine = MeasureEngineFrame(out long allocated);

        var plain = new PlainStepper[Objects * ComponentsPerObject];
        for (int i = 0; i < plain.Length; i++) plain[i] = new PlainStepperLeaf();
        var iterators = new IEnumerator[Routines];
        long laps = 0;
        for (int i = 0; i < Routines; i++) iterators[i] = PlainSpin(() => laps++);
        void PlainFrame()
        {
            foreach (var p in plain) p.Step();
            foreach (var it in iterators) it.MoveNext();
        }
        var floor = new Timings(MeasuredFrames);
        Timings.WarmUp(PlainFrame);
        for (int i = 0; i < MeasuredFrames; i++) floor.Measure(PlainFrame);

        output.WriteLine($"engine frame: {engine.Summary()}");
        output.WriteLine($"engine allocations: {allocated} bytes per frame");
        output.WriteLine($"plain loop:   {floor.Summary()}");
        output.WriteLine($"ratio (median): {engine.Median / floor.Median:F1}x; target < {TargetMs} ms: {(engine.Median < TargetMs ? "met" : "MISSED")}");
    }

    /// <summary>The engine's side alone: the busy scene's frame, timed; the level benchmark compares itself with it.</summary>
    internal static Timings MeasureEngineFrame(out long allocatedPerFrame)
    {
        var world = new World(randomSeed: 1);
        for (int i = 0; i < Objects; i++)
        {
            var obj = world.CreateObject($"Object {i}");
            for (int k = 0; k < ComponentsPerObject; k++) obj.AddComponent<Stepper>();
            if (i < Routines)
            {
                var spinner = obj.AddComponent<Spinner>();
                spinner.StartRoutine(spinner.Spin());
                spinner.Schedule(nameof(Spinner.Later), 1e9);  // pending for the whole run
            }
        }
        if (world.Routines.Count != Routines || world.Scheduler.PendingCount != ScheduledCalls)
            throw new InvalidOperationException("benchmark scene is not what it claims to be");

        var engine = new Timings(MeasuredFrames);
        Action frame = () => world.RunFrame(FrameSeconds);
        Timings.WarmUp(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) engine.Measure(frame);
        allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
        return engine;
    }

    private static IEnumerator PlainSpin(Action lap)
    {
        while (true)
        {
            lap();
            yield return null;
        }
    }
}
