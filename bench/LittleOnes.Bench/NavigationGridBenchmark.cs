using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.Bench;

/// <summary>
/// The navigation grid of each of Episode 1's levels, built from the level's own static colliders as its
/// followers' first path builds it, opened headless through the real host and scene files; and Episode 2's
/// level 3 grid with the walk arrow's plans over it.
/// </summary>
public sealed class NavigationGridBenchmark : IBenchmark
{
    private const int Builds = 20;
    private const int Levels = 3;
    private const float WalkerRadius = 0.3f;

    public string Name => "navigation-grid";
    public string Description => "one navigation grid build from each Episode 1 level's static colliders, and Episode 2's walk arrow's plans";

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
            WalkArrowPlans(host, output);
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
    }

    // Episode 2's walk arrow plans Mom's way to the marked place at most twice a second while she moves:
    // level 3's grid (the whole town) and the plans from her start to each of its places.
    private static void WalkArrowPlans(GameHost host, TextWriter output)
    {
        host.World.Service<IProgressStore>().Write(ProgressKeys.Ep2CurrentLvl, 2);
        host.World.Scenes.Load(SceneNames.GameEpisode2);
        Frames(host, 10);
        var colliders = PhysicsWorld.For(host.World).Colliders;
        NavigationGrid grid = null!;
        var builds = new Timings(Builds);
        for (int i = 0; i < Builds; i++) builds.Measure(() => grid = NavigationGrid.Build(colliders, WalkerRadius));
        output.WriteLine($"Episode 2 level 3: {grid.Width}x{grid.Depth} cells; build median {builds.Median:F2} ms, worst {builds.Percentile(100):F2} ms over {Builds}");
        var start = host.World.Find("/player")!.Transform.Position;
        foreach (var place in new[] { "Fridge", "Oven", "BabiesCry" })
        {
            // The later places are switched off until their step; their places stand all the same.
            var to = host.World.AllObjects().First(o => o.Path == "/levels/Level3/" + place).Transform.Position;
            var plans = new Timings(Builds);
            int corners = 0;
            for (int i = 0; i < Builds; i++) plans.Measure(() => corners = PathFinder.Find(grid, start, to).Count);
            output.WriteLine($"  walk arrow's plan to {place}: {corners} corners, median {plans.Median:F3} ms, worst {plans.Percentile(100):F3} ms");
        }
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(1 / 60.0);
    }
}
