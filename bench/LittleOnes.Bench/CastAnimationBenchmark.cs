using System.Diagnostics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Host;

namespace LittleOnes.Bench;

/// <summary>
/// What the cast's animation costs the processor, headless through the real host and content: the "Lineup"
/// scene's characters (the grown-ups and three babies) walking on the spot, every frame's world step with the
/// rigs playing their models' clips against the same frames with every rig computing its poses instead.
/// </summary>
public sealed class CastAnimationBenchmark : IBenchmark
{
    private const int MeasuredFrames = 600;

    public string Name => "cast-animation";
    public string Description => "a frame of the lined-up cast walking, its rigs playing clips against computing poses";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("littleones-cast-bench").FullName;
        var console = Console.Out;
        Console.SetOut(TextWriter.Null); // the host logs every scene change to the console
        try
        {
            using var host = new GameHost(LaunchOptions.Parse(["--headless", "--offline", "--data-dir", data, "--scene", "Lineup"]));
            var log = new MemoryLogSink();
            host.Log.AddSink(log);
            if (!host.Start()) throw new InvalidOperationException("the host did not start");
            for (int i = 0; i < 60; i++) host.Frame(1 / 60.0);
            var rigs = host.World.FindComponents<CharacterRig>().Where(r => r.IsActiveAndEnabled).ToList();
            foreach (var rig in rigs) rig.GetComponent<Animator>()?.SetBool("Walk", true);
            var models = rigs.Select(r => r.Clips).ToArray();

            var (withClips, clipsCpu) = Measure(host);
            foreach (var rig in rigs) rig.Clips = "";
            var (computed, computedCpu) = Measure(host);
            for (int i = 0; i < rigs.Count; i++) rigs[i].Clips = models[i];
            var (again, againCpu) = Measure(host);

            Console.SetOut(console);
            output.WriteLine($"{rigs.Count} characters ({models.Count(m => m.Length > 0)} with clips), {MeasuredFrames} frames each way");
            output.WriteLine($"playing clips:     {withClips.Summary()}, cpu {clipsCpu:F3} ms a frame");
            output.WriteLine($"computing poses:   {computed.Summary()}, cpu {computedCpu:F3} ms a frame");
            output.WriteLine($"clips again:       {again.Summary()}, cpu {againCpu:F3} ms a frame");
            output.WriteLine($"clips over computed, cpu: {(clipsCpu + againCpu) / 2 / computedCpu:F2}x");
            if (log.ErrorCount > 0) output.WriteLine($"  ({log.ErrorCount} errors logged, the last: {log.RecentErrors.LastOrDefault()})");
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
    }

    private static (Timings Wall, double CpuMs) Measure(GameHost host)
    {
        Timings.WarmUp(() => host.Frame(1 / 60.0), seconds: 1);
        var wall = new Timings(MeasuredFrames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < MeasuredFrames; i++) wall.Measure(() => host.Frame(1 / 60.0));
        return (wall, (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / MeasuredFrames);
    }
}
