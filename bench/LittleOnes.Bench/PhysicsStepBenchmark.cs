/*
 * Builds a seeded world, steps it and prints the median and p99 step time, bytes allocated and
 * trigger calls per step. Run creates the objects, then hands its local Step to Timings, first to
 * warm up and then for the measured runs. Both phases share the step counter, the random source
 * and the world, so measuring carries on from where the warm-up stopped.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Bench;

/// <summary>
/// One physics step of a busy level: 200 walking bodies with gravity on a floor, among 499 static boxes
/// (furniture and walls), with 100 trigger zones that they keep walking into and out of.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    /// <summary>
    /// Statics counts the floor as well, which is why the furniture loop starts at 1 and makes 499
    /// boxes.
    /// </summary>
    private const int Bodies = 200, Statics = 500, Zones = 100;
    private const float Arena = 100;
    private const int MeasuredSteps = 2_000;
    private const double TargetMs = 1.0;

    public string Name => "physics-step";
    public string Description => "one physics step: 200 moving bodies, 500 static colliders, 100 trigger zones";

    private sealed class ZoneCounter : Component
    {
        /// <summary>
        /// Grows during the warm-up too, so Run subtracts a starting total.
        /// </summary>
        public long Calls;
        protected override void OnTriggerStayed(Collider other) => Calls++;
    }

    public void Run(TextWriter output)
    {
        var world = new World(randomSeed: 1);
        var random = new Random(7);
        // Spreads x and z over -50 to 50: a draw of 0.25 gives 0.25 * 100 - 50 = -25. Each call
        // takes two draws from the shared seeded source, so adding or reordering calls changes the
        // layout that follows.
        Vector3 Anywhere(float y) => new((float)random.NextDouble() * Arena - Arena / 2, y, (float)random.NextDouble() * Arena - Arena / 2);

        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // The top face lies at y = 0, and the extra 10 leaves a margin of 5 beyond each arena edge
        // for walkers that cross it between heading changes.
        floor.AddComponent<BoxCollider>().Size = new Vector3(Arena + 10, 1, Arena + 10);
        for (int i = 1; i < Statics; i++)
        {
            var box = world.CreateObject($"Furniture {i}");
            box.Transform.Position = Anywhere(1);
            box.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        }
        var counters = new List<ZoneCounter>();
        for (int i = 0; i < Zones; i++)
        {
            var zone = world.CreateObject($"Zone {i}");
            zone.Transform.Position = Anywhere(1);
            var c = zone.AddComponent<BoxCollider>();
            c.Size = new Vector3(3, 2, 3);
            c.IsTrigger = true;
            counters.Add(zone.AddComponent<ZoneCounter>());
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < Bodies; i++)
        {
            var walker = world.CreateObject($"Walker {i}");
            walker.Transform.Position = Anywhere(0.01f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            bodies.Add(walker.AddComponent<Rigidbody>());
        }

        var physics = PhysicsWorld.For(world);
        long steps = 0;
        void Step()
        {
            // Every second each walker picks a new heading, and one that left the arena comes back in.
            if (steps++ % 50 == 0)
                foreach (var b in bodies)
                {
                    var p = b.Transform.Position;
                    if (MathF.Abs(p.X) > Arena / 2 || MathF.Abs(p.Z) > Arena / 2) b.Transform.Position = Anywhere(0.01f);
                    double a = random.NextDouble() * Math.PI * 2;
                    // Keeps the vertical speed, so a new heading doesn't cancel a fall; the
                    // horizontal speed is always 2.
                    b.Velocity = new Vector3((float)Math.Cos(a) * 2, b.Velocity.Y, (float)Math.Sin(a) * 2);
                }
            physics.Step();
        }

        Timings.WarmUp(Step);
        var timings = new Timings(MeasuredSteps);
        long calls = counters.Sum(c => c.Calls);
        // Read after the sample list and first sum are made, and again before the last sum, so
        // their allocations stay out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++) timings.Measure(Step);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        calls = counters.Sum(c => c.Calls) - calls;

        output.WriteLine($"physics step: {timings.Summary()}");
        // Bytes use whole-number division, so a total under 2,000 prints as 0; the calls keep a
        // decimal.
        output.WriteLine($"allocations: {allocated / MeasuredSteps} bytes per step; zone stay calls: {calls / (double)MeasuredSteps:F1} per step");
        output.WriteLine($"target < {TargetMs} ms: {(timings.Median < TargetMs ? "met" : "MISSED")}");
    }
}
