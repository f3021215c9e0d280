/*
 * Checks that a scene file loaded asynchronously is built over several frames while the old scene
 * stays open, then takes its place in a single frame, or not at all if the build fails. The
 * constructor writes a small Lobby, a large Yard and a broken Yard to a temporary folder. Each
 * test starts a Run, which opens the Lobby, and its Load method steps frames one by one and
 * records progress and active scene. The Created list, filled by CreationRecorder, shows which
 * objects were created and when.
 */
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Timeline;
using static LittleOnes.Engine.Tests.Content.FixtureComponents;

namespace LittleOnes.Engine.Tests.Content;

/// <summary>Asynchronous loads of scene files: parsed ahead, made over frames, swapped in one frame.</summary>
public sealed class SceneFileLoadTests : IDisposable
{
    /// <summary>
    /// Has to be large enough for the build to need several frames: the first test expects between
    /// 5 and 60.
    /// </summary>
    private const int Crates = 500;
    private readonly TempDataFolder _folder = new();

    public SceneFileLoadTests()
    {
        Directory.CreateDirectory(_folder["scenes"]);
        Directory.CreateDirectory(_folder["prefabs"]);
        Directory.CreateDirectory(_folder["timelines"]);
        File.WriteAllText(_folder[Path.Combine("timelines", "wave.yaml")], "duration: 1\ntracks:\n  - type: activation\n    target: /Keeper\n    intervals: [[0, 1]]\n");
        // Peer names the crate's own child, so a copy that was wired wrongly would show another
        // crate's lid or "missing" in the record.
        File.WriteAllText(_folder[Path.Combine("prefabs", "crate.yaml")],
            "object:\n  name: Crate\n  components:\n    - type: CreationRecorder\n      Peer: Lid\n  children:\n    - name: Lid\n");
        File.WriteAllText(_folder[Path.Combine("scenes", "Lobby.yaml")], "objects:\n  - name: Lobby\n    components:\n      - type: CreationRecorder\n");
        File.WriteAllText(_folder[Path.Combine("scenes", "Yard.yaml")], Yard(broken: false));
        File.WriteAllText(_folder[Path.Combine("scenes", "Broken Yard.yaml")], Yard(broken: true));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A yard of crates (two objects each), a cue that names a timeline, and a keeper that names the last crate;
    /// broken, a crate halfway has a component that does not exist.
    /// </summary>
    private static string Yard(bool broken)
    {
        var yaml = new System.Text.StringBuilder("objects:\n  - name: Yard\n    children:\n");
        for (int i = 0; i < Crates; i++)
        {
            yaml.Append($"      - prefab: prefabs/crate.yaml\n        name: Crate{i}\n");
            // With 500 crates the fault sits in Crate250, so the build has already made many
            // objects when it meets the unknown type.
            if (broken && i == Crates / 2) yaml.Append("        components:\n          - type: NoSuchThing\n");
        }
        yaml.Append("  - name: Cue\n    components:\n      - type: Everything\n        Label: timelines/wave.yaml\n");
        // Points back to the last crate, /Yard/Crate499, a reference across two root objects.
        yaml.Append($"  - name: Keeper\n    components:\n      - type: CreationRecorder\n        Peer: /Yard/Crate{Crates - 1}\n");
        return yaml.ToString();
    }

    /// <summary>
    /// One world with its own content library and its own creation record, already standing in the
    /// Lobby.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public readonly TestWorld Scene = new();
        public readonly List<string> Created = new();

        public Run(string contentFolder)
        {
            // Has to come before the Lobby opens: its recorder asks the world for this list at
            // creation.
            Scene.World.SetService(Created);
            SceneFiles.RegisterAll(Scene.World, new ContentLibrary(contentFolder, [typeof(FixtureComponents).Assembly]));
            Assert.True(Scene.World.Scenes.Open("Lobby"));
        }

        public World World => Scene.World;

        /// <summary>Frames until the load ends, with its progress and the open scene after each.</summary>
        public List<(float Progress, string Scene)> Load(string name, out SceneLoadOperation op)
        {
            op = World.Scenes.LoadAsync(name);
            var seen = new List<(float, string)>();
            // The cap of 600 frames turns a load that never ends into a failed assertion instead
            // of a hang.
            for (int i = 0; i < 600 && !op.IsDone; i++)
            {
                Scene.Frames(1);
                // Read after the frame, so the last entry shows the state right after the load
                // ended.
                seen.Add((op.Progress, World.Scenes.ActiveSceneName));
            }
            Assert.True(op.IsDone);
            return seen;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Load_SpreadsOverFrames_ProgressRisingTo0_9BeforeTheSwap_AndEveryObjectWiredAtItsCreation()
    {
        using var run = new Run(_folder.Path);
        var seen = run.Load("Yard", out var op);

        Assert.False(op.Failed, string.Join("\n", run.Scene.Errors));
        Assert.InRange(seen.Count, 5, 60);
        // The sequence equals its own sorted copy only if progress never falls; equal neighbours
        // are allowed.
        Assert.Equal(seen.Select(s => s.Progress).Order(), seen.Select(s => s.Progress));
        Assert.True(seen.Select(s => s.Progress).Distinct().Count() >= 4, string.Join(", ", seen));
        Assert.All(seen[..^1], s => Assert.Equal("Lobby", s.Scene));
        // The last frame before the swap has everything built but still shows the Lobby.
        Assert.Equal((SceneManager.BuiltProgress, "Lobby"), seen[^2]);
        Assert.Equal((1f, "Yard"), seen[^1]);
        Assert.Equal(Crates, run.World.Find("/Yard")!.ChildCount);
        // Only the lobby was created before the swap, and the yard's objects all at once, wired.
        Assert.Equal(1 + Crates + 1, run.Created.Count);
        Assert.StartsWith("/Lobby", run.Created[0]);
        Assert.Equal($"/Yard/Crate{Crates - 1} peer /Yard/Crate{Crates - 1}/Lid", run.Created[Crates]);
        Assert.Equal($"/Keeper peer /Yard/Crate{Crates - 1}", run.Created[^1]);
    }

    [Fact]
    public void Load_ReadsTheTimelinesItsSceneNamesAhead_SoTheirFirstPlayReadsNoFile()
    {
        using var run = new Run(_folder.Path);
        run.Load("Yard", out _);
        // With the file gone, the library can only answer from what the load has already read.
        File.Delete(_folder[Path.Combine("timelines", "wave.yaml")]);

        Assert.NotNull(run.World.Service<TimelineLibrary>().Get("timelines/wave.yaml", run.World.Log));
        Assert.Empty(run.Scene.Errors);
    }

    /// <summary>
    /// Three runs with two Yard loads each give six frame counts, and one distinct value means that
    /// neither the worker's speed nor an earlier load changes the count.
    /// </summary>
    [Fact]
    public void HeadlessLoad_TakesTheSameFrames_RunAfterRun()
    {
        var frames = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // A fresh library each time: the first run parses on its worker, like a load at start-up.
            using var run = new Run(_folder.Path);
            run.Load("Yard", out var op);
            Assert.False(op.Failed);
            frames.Add(op.Frames);
            run.Load("Lobby", out _);
            run.Load("Yard", out var again);
            frames.Add(again.Frames);
        }
        Assert.Single(frames.Distinct());
    }

    [Fact]
    public void SceneThatFailsMidBuild_KeepsTheOpenScene_WithALogLine()
    {
        using var run = new Run(_folder.Path);
        var lobby = run.World.Find("Lobby")!;
        var seen = run.Load("Broken Yard", out var op);

        Assert.True(op.Failed);
        // Several frames must have passed, which shows that the load did not fail at its very
        // start.
        Assert.True(seen.Count > 2);
        Assert.All(seen, s => Assert.Equal("Lobby", s.Scene));
        Assert.Same(lobby, run.World.Find("Lobby"));
        // No crate was announced as created, although crates had been made before the failure.
        Assert.Equal(["/Lobby peer missing"], run.Created);
        Assert.Contains(run.Scene.Errors, e => e.Contains("'Broken Yard'") && e.Contains("the open scene stays") && e.Contains("NoSuchThing"));
        // The half-built roots must not outlive the failed load.
        Assert.All(op.Load!.Made, root => Assert.True(root.IsDestroyed));
    }
}
