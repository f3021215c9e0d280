using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.Bench;

/// <summary>
/// How smoothly the follow camera shows what it follows: a scripted walk and a scripted drive of each
/// episode (their play-through scripts), headless at 60 frames a second through the real host and content.
/// Per frame it reads where the followed body is drawn, where the physics has it and where the camera is.
/// While the body moves straight at a constant speed, the drawn step of each frame should be the same (step
/// ratio: largest over smallest, target under 1.3) and the camera's velocity should not jerk (judder: the
/// largest change of its velocity from one frame to the next over its mean, target under 0.1); the body
/// should never be off the screen or hidden (hidden: seconds, target 0).
/// </summary>
public sealed class MotionBenchmark : IBenchmark
{
    private const double Frame = 1 / 60.0;

    // Frames in 0.1 s: five physics steps, so that speeds read over it are not stepped.
    private const int Window = 6;

    // The body counts as moving steadily when every 0.1 s window from half a second before to 0.2 s after
    // holds its velocity within this share of its speed; the camera has then caught up with it.
    private const float Steadiness = 0.03f;
    private const int SteadyBefore = 30;

    public string Name => "motion";
    public string Description => "drawn steps of the followed body and the follow camera's judder over a walk and a drive of each episode";

    private static readonly (string Label, string Script, string Scene, string Store)[] Runs =
    [
        ("Episode 1 walk", "episode1-level1.script", SceneNames.GamePlay, """{"CurentLevel": 0, "UnlockedLevel": 0}"""),
        ("Episode 1 drive", "episode1-level5.script", SceneNames.GamePlay, """{"CurentLevel": 4, "UnlockedLevel": 4}"""),
        ("Episode 2 walk", "episode2-level1.script", SceneNames.GameEpisode2, """{"Ep2_currentLvl": 0, "EP2_UnlockedLevel": 0}"""),
        ("Episode 2 drive", "episode2-level2.script", SceneNames.GameEpisode2, """{"Ep2_currentLvl": 1, "EP2_UnlockedLevel": 1}"""),
    ];

    public void Run(TextWriter output)
    {
        float stepRatio = 0, judder = 0;
        double hidden = 0;
        foreach (var run in Runs)
        {
            var figures = Measure(run.Script, run.Scene, run.Store);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{run.Label} ({run.Script}): {figures.Frames} frames, {figures.SteadyFrames} steady; step ratio {figures.StepRatio:0.000}, camera judder {figures.Judder:0.000}, hidden {figures.Hidden:0.00} s; {figures.ProcessorMs:0.00} ms of processor time a frame{(figures.Error is { } e ? $"; the script failed: {e}" : "")}"));
            stepRatio = MathF.Max(stepRatio, figures.StepRatio);
            judder = MathF.Max(judder, figures.Judder);
            hidden += figures.Hidden;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"motion: step ratio {stepRatio:0.00}, camera judder {judder:0.00}, hidden {hidden:0.00} s"));
    }

    private sealed record Figures(int Frames, int SteadyFrames, float StepRatio, float Judder, double Hidden, double ProcessorMs, string? Error);

    // One look after a frame: the followed body drawn and simulated, and the camera.
    private readonly record struct Sample(bool Following, Vector3 Drawn, Vector3 Simulated, Vector3 Camera);

    private static Figures Measure(string script, string scene, string store)
    {
        var data = Directory.CreateTempSubdirectory("littleones-motion-bench").FullName;
        var console = Console.Out;
        Console.SetOut(TextWriter.Null); // the host logs every scene change to the console
        try
        {
            File.WriteAllText(Path.Combine(data, "progress.json"), store);
            // Asked already: the question about usage statistics would lie over the level.
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"AnalyticsAsked": true}""");
            string path = Path.Combine(PlayThroughs(), script);
            using var host = new GameHost(LaunchOptions.Parse(["--headless", "--offline", "--data-dir", data, "--scene", scene]));
            if (!host.Start()) throw new InvalidOperationException("the host did not start");
            // The script starts once the level has had its first frame, as the play-through tests play it.
            host.Frame(Frame);
            var runner = new ScriptRunner(ScriptParser.ParseFile(path), host.Loop);
            var samples = new List<Sample>();
            var watch = new FramingWatch(host.World);
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            while (true)
            {
                runner.BeforeFrame();
                if (runner.IsFinished) break;
                // Read where a window draws: after the world's step, with the bodies where they are drawn.
                host.Frame(Frame, () => samples.Add(Look(host, watch)));
            }
            double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(1, samples.Count);
            var (steady, ratio, judder) = Smoothness(samples);
            return new Figures(samples.Count, steady, ratio, judder, watch.HiddenSeconds, processorMs, runner.Result is { Succeeded: false } r ? r.Message : null);
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
    }

    // The play-through scripts in the source tree, found as the content is: above the working folder or the program.
    private static string PlayThroughs()
    {
        string content = ContentRoot.FindSourceTree(Directory.GetCurrentDirectory()) ?? ContentRoot.FindSourceTree(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("no source tree above the working folder or the program");
        return Path.Combine(content, "..", "..", "tests", "LittleOnes.Game.Tests", "PlayThroughs");
    }

    private static Sample Look(GameHost host, FramingWatch watch)
    {
        var world = host.World;
        if (RenderScene.Of(world).CamerasInDrawOrder().LastOrDefault(c => c.TargetTexture is null) is not { } camera
            || camera.GetComponent<SmoothCameraAdvanced>()?.target is not { Owner.ActiveInHierarchy: true } target)
            return default;
        watch.Sample(camera, target.Owner, Frame, "");
        return new Sample(true, world.Motion.DrawnPosition(target), target.Position, camera.Transform.Position);
    }

    /// <summary>Over the frames in which the followed body moves steadily: how many, the drawn steps' ratio and the camera's judder.</summary>
    private static (int Steady, float StepRatio, float Judder) Smoothness(List<Sample> s)
    {
        float smallest = float.MaxValue, largest = 0, largestChange = 0, speeds = 0;
        int steady = 0;
        for (int i = SteadyBefore + Window; i + 2 * Window < s.Count; i++)
        {
            if (!IsSteady(s, i)) continue;
            steady++;
            // Over the simulated speed, so that a walk and the run it speeds up to each count as constant.
            float step = Vector3.Distance(s[i].Drawn, s[i - 1].Drawn) / (VelocityAt(s, i + Window)!.Value.Length() * (float)Frame);
            smallest = MathF.Min(smallest, step);
            largest = MathF.Max(largest, step);
            var velocity = (s[i].Camera - s[i - 1].Camera) / (float)Frame;
            var before = (s[i - 1].Camera - s[i - 2].Camera) / (float)Frame;
            largestChange = MathF.Max(largestChange, Vector3.Distance(velocity, before));
            speeds += velocity.Length();
        }
        if (steady == 0) return (0, 0, 0);
        return (steady, largest / MathF.Max(smallest, 1e-6f), largestChange / MathF.Max(speeds / steady, 1e-6f));
    }

    private static bool IsSteady(List<Sample> s, int i)
    {
        var now = VelocityAt(s, i + Window);
        if (now is not { } v || v.Length() < 0.5f) return false;
        for (int k = i - SteadyBefore; k <= i + 2 * Window; k += Window)
            if (VelocityAt(s, k) is not { } w || Vector3.Distance(w, v) > Steadiness * v.Length()) return false;
        return true;
    }

    // The simulated velocity over the 0.1 s up to frame i, if the camera followed the body all that time.
    private static Vector3? VelocityAt(List<Sample> s, int i)
    {
        for (int k = i - Window; k <= i; k++)
            if (!s[k].Following) return null;
        return (s[i].Simulated - s[i - Window].Simulated) / (float)(Window * Frame);
    }
}
