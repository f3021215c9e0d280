using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.Bench;

/// <summary>
/// The navigation grid of each of Episode 1's levels, built from the level's own static colliders as its
/// followers' first path builds it, opened headless through the real host and scene files.
/// </summary>
public sealed class NavigationGridBenchmark : IBenchmark
{
    private const int Builds = 20;
    private const int Levels = 3;
    private const float WalkerRadius = 0.3f;

    public string Name => "navigation-grid";
    public string Description => "one navigation grid build from each Episode 1 level's static colliders";

    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("littleones-navigation-bench").FullName;
        var console = Console.Out;
        // The host logs every scene change to the console; only the figures are wanted here.
        Console.SetOut(TextWriter.Null);
        try
        {
            using var host = new GameHost(LaunchOptions.Parse(["--headless", "--offline", "--data-dir", data, "--scene", SceneNames.LevelSelection]));
            if (!host.Start()) throw new InvalidOperationException("the host did not start");
            Frames(host, 120);
            for (int level = 0; level < Levels; level++)
            {
                host.World.Scenes.Load(SceneNames.LevelSelection);
                Frames(host, 30);
                host.World.FindComponent<LevelSelection>()!.PlayLevel(level);
                while (host.World.Scenes.ActiveSceneName != SceneNames.GamePlay) host.Frame(1 / 60.0);
                Frames(host, 10);

                var colliders = PhysicsWorld.For(host.World).Colliders;
                NavigationGrid grid = null!;
                var builds = new Timings(Builds);
                for (int i = 0; i < Builds; i++) builds.Measure(() => grid = NavigationGrid.Build(colliders, WalkerRadius));
                int walkable = 0;
                for (int z = 0; z < grid.Depth; z++)
                    for (int x = 0; x < grid.Width; x++)
                        if (grid.IsWalkable(x, z)) walkable++;
                output.WriteLine($"level {level + 1}: {colliders.Count} colliders, {grid.Width}x{grid.Depth} cells ({walkable} walkable); " +
                    $"build median {builds.Median:F2} ms, worst {builds.Percentile(100):F2} ms over {Builds}");
            }
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(1 / 60.0);
    }
}
