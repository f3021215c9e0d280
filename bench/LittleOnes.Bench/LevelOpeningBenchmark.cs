using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Scenes;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.Bench;

/// <summary>
/// The game's level openings, headless through the real host and scene files, timing every frame from the
/// press that loads the level to 10 frames after it opened: Episode 2's level from its selection
/// (asynchronous, paced as in the window and as headless), and the plain loads that open Episode 1's level
/// and reload either level, which build and swap in one frame.
/// </summary>
public sealed class LevelOpeningBenchmark : IBenchmark
{
    private const int Openings = 20;
    private const int FramesAfter = 10;
    private const double TargetMs = 50;

    public string Name => "level-opening";
    public string Description => "every frame of a level opening, from the press to 10 frames after";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("littleones-opening-bench").FullName;
        var console = Console.Out;
        // The host logs every scene change to the console; only the figures are wanted here.
        Console.SetOut(TextWriter.Null);
        try
        {
            using var host = new GameHost(LaunchOptions.Parse(["--headless", "--offline", "--data-dir", data, "--scene", SceneNames.LevelSelectionEp2]));
            var log = new MemoryLogSink();
            host.Log.AddSink(log);
            if (!host.Start()) throw new InvalidOperationException("the host did not start");
            // The start-up preload parses every file on its worker meanwhile, as at a real start.
            Frames(host, 120);
            foreach (var (label, pacing, open) in new (string, SceneLoadPacing, Action<GameHost, int>)[]
            {
                ("Episode 2 level, asynchronous, window pacing", SceneLoadPacing.FrameBudget, FromEpisode2Selection),
                ("Episode 2 level, asynchronous, headless pacing", SceneLoadPacing.Repeatable, FromEpisode2Selection),
                ("Episode 1 level, plain load from its selection", SceneLoadPacing.FrameBudget, FromEpisode1Selection),
                ("Episode 2 level, plain load (a restart's)", SceneLoadPacing.FrameBudget, Episode2Reload),
            })
            {
                host.World.Scenes.Pacing = pacing;
                Measure(output, host, label, open);
            }
            if (log.ErrorCount > 0) output.WriteLine($"  ({log.ErrorCount} errors logged, the last: {log.RecentErrors.LastOrDefault()})");
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Measure(TextWriter output, GameHost host, string label, Action<GameHost, int> open)
    {
        var longest = new List<double>();
        var frames = new List<int>();
        double first = 0;
        for (int i = 0; i < Openings; i++)
        {
            var opening = new Timings(100);
            open(host, i);
            int before = 0;
            while (!IsLevel(host.World.Scenes.ActiveSceneName))
            {
                opening.Measure(() => host.Frame(1 / 60.0));
                before++;
            }
            for (int f = 0; f < FramesAfter; f++) opening.Measure(() => host.Frame(1 / 60.0));
            frames.Add(before);
            if (i == 0) first = opening.Percentile(100);
            else longest.Add(opening.Percentile(100));
        }
        output.WriteLine($"{label}: {frames.Min()}-{frames.Max()} frames to open; longest frame {first:F1} ms the first time, later {Median(longest):F1} ms (median), {longest.Max():F1} ms (worst); target {TargetMs} ms: {(Math.Max(first, longest.Max()) <= TargetMs ? "met" : "MISSED")}");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static bool IsLevel(string scene) => scene is SceneNames.GameEpisode2 or SceneNames.GamePlay;

    private static void FromEpisode2Selection(GameHost host, int opening)
    {
        GoTo(host, SceneNames.LevelSelectionEp2);
        host.World.FindComponent<LevelSelectionEP2>()!.PlayLevel(0);
    }

    private static void FromEpisode1Selection(GameHost host, int opening)
    {
        GoTo(host, SceneNames.LevelSelection);
        host.World.FindComponent<LevelSelection>()!.PlayLevel(opening % 3);
        // Its panel shows for 3 s before the load; only the load's frames are timed.
        Frames(host, 179);
    }

    private static void Episode2Reload(GameHost host, int opening)
    {
        GoTo(host, SceneNames.LevelSelectionEp2);
        host.World.Scenes.Load(SceneNames.GameEpisode2);
    }

    private static void GoTo(GameHost host, string scene)
    {
        host.World.Scenes.Load(scene);
        Frames(host, 30);
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(1 / 60.0);
    }
}
