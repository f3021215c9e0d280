using LittleOnes.Bench;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.RenderBench;

/// <summary>
/// The budget of the whole game at its default look: every level of both episodes (and each Episode 2
/// opening cutscene) drawn at the preset this machine's graphics pick, against the same frames with shadows
/// and smoothing off and against the fair bare loop drawing the same level. It ends with one line: the worst
/// median and 99th percentile, and the worst ratios by processor time.
/// </summary>
public static class LevelsBudget
{
    // Frames after a level opens whose longest is reported: the opening's own frames.
    private const int OpeningFrames = 30;

    private sealed record Row(string Name, Measured Game, Measured Plain, Measured Bare);

    /// <param name="only">runs only the levels whose name ("episode 1, level 3") starts with it</param>
    public static void Run(Func<string, Action, string, Measured> time, string only = "")
    {
        string renderer = QualityProbe.RendererName();
        string preset = QualityPresets.ForGraphics(QualityPresets.KindOf(renderer));
        var look = new GameSettings();
        foreach (var (setting, value) in QualityPresets.Of(preset)) look.TrySet(setting, value);
        var shadows = Enum.Parse<ShadowQuality>(look.Shadows);
        Console.WriteLine();
        Console.WriteLine($"== levels at the {preset} preset ('{renderer}'): shadows {shadows}, smoothing {(look.AntiAliasing ? "on" : "off")}");
        GameFrames.Shadows = shadows;
        GameFrames.AntiAliasing = look.AntiAliasing;

        _ = ReadAhead.Models; // read before any level opens, as the game reads them at start-up
        var rows = new List<Row>();
        double longestOpening = 0;
        var library = LevelScene.NewLibrary();
        for (int level = 0; level < 10; level++)
        {
            string name = $"episode 1, level {level + 1}";
            if (!name.StartsWith(only, StringComparison.Ordinal)) continue;
            Console.WriteLine($"-- {name}");
            var first = new Timings(1);
            LevelScene? scene = null;
            first.Measure(() => scene = new LevelScene(level, library));
            using (scene)
            {
                longestOpening = Math.Max(longestOpening, Opening(name, first.Median, scene!.Frame));
                for (int i = 0; i < 4 * 60; i++) scene.Frame();
                rows.Add(Measure(name, scene.World, scene.Frame, time, shadows, look.AntiAliasing));
            }
        }
        foreach (var (level, _, opening, _) in Episode2Level.Levels)
        {
            string name = $"episode 2, level {level + 1}";
            if (!name.StartsWith(only, StringComparison.Ordinal)) continue;
            Console.WriteLine($"-- {name}");
            using var frames = new GameFrames(Episode2Level.Open(level, loads: 0));
            var first = new Timings(1);
            first.Measure(frames.Frame);
            longestOpening = Math.Max(longestOpening, Opening(name, first.Median, frames.Frame));
            if (opening is { } cutscene) rows.Add(Measure($"{name}, opening cutscene", frames.World, Episode2Level.InCutscene(frames, cutscene), time, shadows, look.AntiAliasing));
            Episode2Level.PlayPastTheOpening(frames);
            rows.Add(Measure(name, frames.World, frames.Frame, time, shadows, look.AntiAliasing));
        }

        Console.WriteLine();
        Console.WriteLine($"  {"case",-40} {"median",8} {"p99",8} {"cpu",8} {"quality",8} {"bare cpu",9}");
        foreach (var r in rows)
            Console.WriteLine($"  {r.Name,-40} {r.Game.Median,8:F2} {r.Game.P99,8:F2} {r.Game.CpuMs,8:F2} {r.Game.CpuMs / r.Plain.CpuMs,8:F2} {r.Game.CpuMs / r.Bare.CpuMs,9:F2}");
        Console.WriteLine($"  longest frame of a level opening: {longestOpening:F1} ms");
        Console.WriteLine();
        Console.WriteLine($"levels, default quality: worst median {rows.Max(r => r.Game.Median):F2} ms, worst p99 {rows.Max(r => r.Game.P99):F2} ms, "
                          + $"quality ratio {rows.Max(r => r.Game.CpuMs / r.Plain.CpuMs):F2}, cpu ratio {rows.Max(r => r.Game.CpuMs / r.Bare.CpuMs):F2}");
    }

    // The level's first frame (given) and the ones after it, as a player meets them: the longest.
    private static double Opening(string name, double firstMs, Action frame)
    {
        var after = new Timings(OpeningFrames);
        for (int i = 0; i < OpeningFrames; i++) after.Measure(frame);
        double longest = Math.Max(firstMs, after.Percentile(100));
        Console.WriteLine($"  {"opening: first frame, longest after",-44} {firstMs:F1} ms, {after.Percentile(100):F1} ms");
        return longest;
    }

    private static Row Measure(string name, World world, Action frame, Func<string, Action, string, Measured> time, ShadowQuality shadows, bool smoothing)
    {
        string shot = name.Replace(", ", "-").Replace(' ', '-');
        var game = time("frame, default quality", frame, $"{shot}.png");
        var settings = RenderSettings.Of(world);
        settings.Shadows = ShadowQuality.Off;
        settings.AntiAliasing = false;
        var plain = time("frame, shadows and smoothing off", frame, $"{shot}-plain.png");
        settings.Shadows = shadows;
        settings.AntiAliasing = smoothing;
        Measured bare;
        using (var loop = new SceneBareLoop(world)) bare = time("fair bare loop, the same level", loop.Frame, $"{shot}-bare.png");
        Console.WriteLine($"  {"ratio default / off; default / bare",-44} {game.Ratio(plain)}; {game.Ratio(bare)}");
        return new Row(name, game, plain, bare);
    }
}
