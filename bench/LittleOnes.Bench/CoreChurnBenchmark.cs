/*
 * Times one repeated round against a live World: spawn a batch, ask for its destruction, then run
 * the frame by whose end the batch must be gone. Run first warms the round up, then times it while
 * reading allocation and collection counters around the loop, and prints the figures only after
 * checking that no spawned object is left. The three nested components give each object a frame
 * step, creation and destruction callbacks, and plain data.
 */
using LittleOnes.Engine.Core;

namespace LittleOnes.Bench;

/// <summary>Creating 1,000 objects with 3 components each and destroying them, all inside one frame.</summary>
public sealed class CoreChurnBenchmark : IBenchmark
{
    private const int Objects = 1_000;
    private const int MeasuredRounds = 500;
    private const double TargetMs = 2.0;

    public string Name => "core-churn";
    public string Description => "one frame that creates and destroys 1,000 objects with 3 components each";

    private sealed class Stepper : Component
    {
        public long Ticks;
        protected override void OnFrame() => Ticks++;
    }

    private sealed class Waker : Component
    {
        public bool Awake;
        protected override void OnCreate() => Awake = true;
        protected override void OnDestroyed() => Awake = false;
    }

    /// <summary>
    /// Overrides no callback, so it stands for a component that only holds data.
    /// </summary>
    private sealed class Settings : Component
    {
        public int Value = 3;
    }

    public void Run(TextWriter output)
    {
        var world = new World(randomSeed: 1);
        var scenery = world.CreateObject("Scenery");
        scenery.AddComponent<Stepper>();
        // Reused by each round, so the array itself does not count towards the allocation per
        // frame.
        var made = new SceneObject[Objects];

        void Round()
        {
            for (int i = 0; i < Objects; i++)
            {
                var obj = world.CreateObject("Spawned");
                obj.AddComponent<Stepper>();
                obj.AddComponent<Waker>();
                obj.AddComponent<Settings>();
                made[i] = obj;
            }
            // The destroys come before RunFrame, so the timed frame has to deal with the whole
            // batch.
            foreach (var obj in made) world.Destroy(obj);
            world.RunFrame(1.0 / 60.0);
        }

        var timings = new Timings(MeasuredRounds);
        Timings.WarmUp(Round);
        // Read after the warm-up, so these baselines leave out its collections and allocations.
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();
        for (int i = 0; i < MeasuredRounds; i++) timings.Measure(Round);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        paused = GC.GetTotalPauseDuration() - paused;
        // The one root left must be Scenery; survivors would pile up and make later rounds dearer
        // than earlier ones.
        if (world.Roots.Count != 1) throw new InvalidOperationException("objects survived their destroy");

        output.WriteLine($"create + destroy frame: {timings.Summary()}");
        output.WriteLine($"allocated {allocated / MeasuredRounds / 1024.0:F0} KiB per frame; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}, pausing {paused.TotalMilliseconds:F1} ms in all");
        output.WriteLine($"target < {TargetMs} ms: {(timings.Median < TargetMs ? "met" : "MISSED")}");
    }
}
