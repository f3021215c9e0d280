/*
 * Checks how the scene manager swaps scenes, plainly or asynchronously, and what happens to
 * survivors, failed loads and loads cut short. Scenes are registered by name with a source that
 * makes their objects; a load is requested first and carried out by the frames that follow, so the
 * tests step frames and look at the active name, the roots and the errors. Recorder components
 * show which lifecycle calls an object got. The slow and the stepped source stretch preparation
 * and building over time, so that the states in between can be observed.
 */
using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Tests.Core;

namespace LittleOnes.Engine.Tests.Scenes;

public class SceneTests
{
    private readonly TestWorld _scene = new();
    private World World => _scene.World;
    private SceneManager Scenes => World.Scenes;

    /// <summary>
    /// The objects are made inside the delegate, so each load gets new ones. Objects made once and
    /// captured would be refused on the second load, as the test with the cached object shows.
    /// </summary>
    private void Register(string name, params string[] objectNames) =>
        Scenes.Register(name, new DelegateSceneSource(() =>
            objectNames.Select(n =>
            {
                var o = new SceneObject(n);
                o.AddComponent<Recorder>();
                return o;
            }).ToList()));

    /// <summary>
    /// Runs before each test. Open puts Main Menu in place without a frame, so the tests start with
    /// a live Menu object.
    /// </summary>
    public SceneTests()
    {
        Register("Main Menu", "Menu");
        Register("Game Play", "Level", "Mother");
        Scenes.Register("Broken", new DelegateSceneSource(() => throw new SceneBuildException("bad scene file")));
        Assert.True(Scenes.Open("Main Menu"));
    }

    [Fact]
    public void PlainLoad_ReplacesTheSceneAtTheEndOfTheFrame()
    {
        // Taken before the load, because the recorder can't be found through the world once Menu
        // is gone.
        var menu = World.Find("Menu")!.GetComponent<Recorder>()!;
        Scenes.Load("Game Play");
        // Step and EndFrame are called apart here to look between them: the old scene lives
        // through the whole step and the swap belongs to the end of the frame.
        World.Step(0.016);
        Assert.Equal("Main Menu", Scenes.ActiveSceneName);
        Assert.NotNull(World.Find("Menu"));
        World.EndFrame();

        Assert.Equal("Game Play", Scenes.ActiveSceneName);
        Assert.Null(World.Find("Menu"));
        Assert.Equal(["disabled", "destroyed"], menu.Calls[^2..]);
        Assert.Equal(["Level", "Mother"], World.Roots.Select(r => r.Name));
        // The new objects came in after the step, so they have been created and enabled but have
        // not had a frame yet.
        Assert.Equal(["create", "enabled"], World.Find("Mother")!.GetComponent<Recorder>()!.Calls);
    }

    private sealed class Loader : Component
    {
        public List<float> Progress = new();
        public IEnumerator Load(string name)
        {
            var op = World.Scenes.LoadAsync(name);
            while (!op.IsDone)
            {
                // The first reading is taken inside StartRoutine, straight after the request,
                // which is where the 0 in the expected list comes from.
                Progress.Add(op.Progress);
                yield return null;
            }
            Progress.Add(op.Progress);
        }
    }

    [Fact]
    public void AsyncLoad_ProgressRisesTo0_9_ThenTheSceneOpensAndItCompletes()
    {
        var keeper = World.CreateObject("Loader");
        // The loader must outlive the swap. If it went with Main Menu, its routine would end too
        // and never note the final 1.
        Scenes.KeepAcrossLoads(keeper);
        var loader = keeper.AddComponent<Loader>();
        loader.StartRoutine("Load", "Game Play");

        // Parsed ahead, then built whole in one step (a scene made by code), then the swap.
        for (int i = 0; i < 2; i++)
        {
            World.RunFrame(0.016);
            Assert.Equal("Main Menu", Scenes.ActiveSceneName);
        }
        World.RunFrame(0.016);
        Assert.Equal("Game Play", Scenes.ActiveSceneName);
        // One more frame lets the routine resume after the swap, find IsDone set, add the last
        // reading and end.
        World.RunFrame(0.016);

        // The same progress can be read in more than one frame, so repeats are dropped; rounding
        // to three places keeps float error out of the comparison.
        Assert.Equal([0f, 0.3f, 0.9f, 1f], loader.Progress.Select(p => MathF.Round(p, 3)).Distinct());
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void Survivors_OutliveLoads_AndAChildIsLiftedToTheRoot()
    {
        var bridge = World.CreateObject("AndroidObj");
        var holder = World.CreateObject("Holder");
        // Only this child is kept, not its parent. It has to leave the holder to survive, since
        // the holder is destroyed with its scene.
        var analytics = World.CreateObject("Analytics", holder);
        analytics.Transform.Position = new(1, 2, 3);
        Scenes.KeepAcrossLoads(bridge);
        Scenes.KeepAcrossLoads(analytics);
        var rec = bridge.AddComponent<Recorder>();

        Scenes.Load("Game Play");
        World.RunFrame(0.016);
        // A second load shows that surviving is lasting and not used up by the first swap.
        Scenes.Load("Main Menu");
        World.RunFrame(0.016);

        Assert.True(bridge.IsAlive());
        Assert.True(analytics.IsAlive());
        Assert.Null(analytics.Parent);
        Assert.Equal(new(1, 2, 3), analytics.Transform.Position);
        Assert.False(holder.IsAlive());
        Assert.DoesNotContain("destroyed", rec.Calls);
        Assert.Same(bridge, World.Find("AndroidObj"));
        // Survivors stand before the objects of the new scene, in the order in which they were
        // kept.
        Assert.Equal(["AndroidObj", "Analytics", "Menu"], World.Roots.Select(r => r.Name));
    }

    private sealed class TakesItsPanelAlong : Component
    {
        public SceneObject? Panel;
        /// <summary>
        /// Called while the old scene is being torn down, so this request to destroy a survivor
        /// arrives in the middle of the swap.
        /// </summary>
        protected internal override void OnDestroyed() => World.Destroy(Panel);
    }

    [Fact]
    public void ASurvivorDestroyedByTheLeavingScene_GoesAtTheNextFrameEnd()
    {
        var panel = World.CreateObject("Placeholder");
        Scenes.KeepAcrossLoads(panel);
        World.Find("Menu")!.AddComponent<TakesItsPanelAlong>().Panel = panel;

        Scenes.Load("Game Play");
        World.RunFrame(0.016);
        // The first frame swaps the scenes and only then is the panel's destruction asked for;
        // this one carries it out.
        World.RunFrame(0.016);

        Assert.False(panel.IsAlive());
        Assert.Equal(["Level", "Mother"], World.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// Covers a name that isn't registered, one that differs only in case, and a source that
    /// throws. A plain load has no handle to ask, so the log is its one sign of failure here; an
    /// asynchronous one also ends as done and failed.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", false, "not in the scene catalogue")]
    [InlineData("game play", false, "not in the scene catalogue")]
    [InlineData("Broken", false, "bad scene file")]
    [InlineData("Nowhere", true, "not in the scene catalogue")]
    [InlineData("Broken", true, "bad scene file")]
    public void LoadThatCannotHappen_KeepsTheOpenScene_AndLogs(string name, bool async, string logged)
    {
        SceneLoadOperation? op = null;
        if (async) op = Scenes.LoadAsync(name);
        else Scenes.Load(name);
        _scene.Runner.Frames(5);

        Assert.Equal("Main Menu", Scenes.ActiveSceneName);
        Assert.NotNull(World.Find("Menu"));
        Assert.Contains(_scene.Errors, e => e.Contains($"'{name}'") && e.Contains(logged));
        if (op is not null)
        {
            Assert.True(op.IsDone);
            Assert.True(op.Failed);
        }
    }

    [Fact]
    public void SourceThatHandsOutTheSameObjectsTwice_FailsTheSecondLoad_WithoutLosingTheScene()
    {
        var cached = new SceneObject("Cached");
        Scenes.Register("Cached", new DelegateSceneSource(() => [cached]));
        Scenes.Load("Cached");
        World.RunFrame(0.016);
        // The source now hands out an object that is already in the world. The load is refused
        // with the open scene intact, so the object is not destroyed by the swap that would have
        // brought it in again.
        Scenes.Load("Cached");
        World.RunFrame(0.016);
        Assert.True(cached.IsAlive());
        Assert.Same(cached, World.Find("Cached"));
        Assert.Contains(_scene.Errors, e => e.Contains("'/Cached' is not a new object"));
    }

    [Fact]
    public void SceneOpenedHandlerThatThrows_DoesNotStopTheLoad()
    {
        string? opened = null;
        // Subscribed first on purpose: handlers run in order of subscription, so the second one
        // shows what an exception does to those behind it.
        Scenes.SceneOpened += _ => throw new InvalidOperationException("handler");
        Scenes.SceneOpened += n => opened = n;
        Scenes.Load("Game Play");
        World.RunFrame(0.016);
        Assert.Equal("Game Play", Scenes.ActiveSceneName);
        Assert.Contains(_scene.Errors, e => e.Contains("handler"));
        World.RunFrame(0.016);
        Assert.NotNull(World.Find("Mother"));
        Assert.Null(opened);  // handlers after a faulty one are skipped, the game is not
    }

    [Fact]
    public void LaterRequest_Wins_AndTheSupersededLoadEndsAsFailed()
    {
        var first = Scenes.LoadAsync("Game Play");
        World.RunFrame(0.016);
        Scenes.Load("Main Menu");
        Scenes.Load("Game Play");
        // No frame has run since the new requests, so the older operation is ended by the request
        // itself. Whoever waits on it is released at once and must check Failed as well as IsDone.
        Assert.True(first.IsDone);
        Assert.True(first.Failed);
        World.RunFrame(0.016);
        Assert.Equal("Game Play", Scenes.ActiveSceneName);
    }

    // A source whose preparation takes a while on its worker and then tells how it went.
    private sealed class SlowSource(bool fail) : ISceneSource
    {
        public readonly ManualResetEventSlim Release = new();
        public int? PrepareThread;
        public volatile bool Prepared;
        public bool PreparedBeforeBuild;

        public void Prepare()
        {
            PrepareThread = Environment.CurrentManagedThreadId;
            Release.Wait(TimeSpan.FromSeconds(10));
            // Set before the exception, so a preparation that fails also counts as finished for
            // PreparedBeforeBuild.
            Prepared = true;
            if (fail) throw new IOException("disk gone");
        }

        public IReadOnlyList<SceneObject> Build()
        {
            PreparedBeforeBuild = Prepared;
            return [new SceneObject("Level")];
        }
    }

    /// <summary>
    /// Loads a scene and returns the number of frames the operation itself counted. The limit of
    /// 100 keeps a load that never ends from hanging the test, and the logged errors become the
    /// failure message.
    /// </summary>
    private int FramesToOpen(string name)
    {
        var op = Scenes.LoadAsync(name);
        for (int i = 0; i < 100 && !op.IsDone; i++) World.RunFrame(0.016);
        Assert.True(op.IsDone && !op.Failed, string.Join("\n", _scene.Errors));
        Assert.Equal(name, Scenes.ActiveSceneName);
        return op.Frames;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Headless_ALoadTakesTheSameFramesHoweverSlowItsWorker_AndABrokenPreparationOnlyWarns(bool failingPreparation)
    {
        // A scene with nothing slow to prepare sets the measure that the slow one must match
        // exactly.
        int quick = FramesToOpen("Game Play");
        var source = new SlowSource(failingPreparation);
        Scenes.Register("Slow", source);
        // The worker goes on once it has started, while the frame's end may already be waiting for it.
        _ = Task.Run(() => { WaitForPrepare(source); source.Release.Set(); });

        Assert.Equal(quick, FramesToOpen("Slow"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, source.PrepareThread);
        Assert.True(source.PreparedBeforeBuild);
        // A failed preparation leaves one trace, a warning with the reason. The build still runs
        // and the load succeeds.
        Assert.Equal(failingPreparation, _scene.Log.Lines.Any(l => l.Level == LittleOnes.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("disk gone")));
    }

    [Fact]
    public void InTheWindow_FramesGoOnWhileTheWorkerIsBusy_AndTheSceneOpensOnceItIsDone()
    {
        // With this pacing a frame doesn't wait for the worker, so five frames can pass while
        // Prepare is still held.
        Scenes.Pacing = SceneLoadPacing.FrameBudget;
        var source = new SlowSource(fail: false);
        Scenes.Register("Slow", source);
        var menu = World.Find("Menu")!.GetComponent<Recorder>()!;
        var op = Scenes.LoadAsync("Slow");
        for (int i = 0; i < 5; i++) World.RunFrame(0.016);
        Assert.Equal("Main Menu", Scenes.ActiveSceneName);
        Assert.Equal(5, menu.Calls.Count(c => c == "frame"));
        Assert.InRange(op.Progress, 0f, SceneManager.PreparedProgress - 0.01f);

        source.Release.Set();
        SpinWait.SpinUntil(() => source.Prepared, TimeSpan.FromSeconds(10));
        // Prepared is set shortly before Prepare returns, so the exact frame in which the load
        // notices is open. Hence a loop with a limit and not a fixed count.
        for (int i = 0; i < 10 && !op.IsDone; i++) World.RunFrame(0.016);
        Assert.True(op.IsDone && !op.Failed);
        Assert.Equal("Slow", Scenes.ActiveSceneName);
    }

    private static int WaitForPrepare(SlowSource source)
    {
        // Gives up after 10 seconds; reading Value then throws if the worker never started.
        SpinWait.SpinUntil(() => source.PrepareThread is not null, TimeSpan.FromSeconds(10));
        return source.PrepareThread!.Value;
    }

    /// <summary>A scene made one object a frame (each step does a frame's work), which can break at a given object.</summary>
    private sealed class SteppedSource(int objects, int breaksAt = -1) : ISceneSource, ISceneLoad
    {
        private readonly List<SceneObject> _made = new();
        public IReadOnlyList<SceneObject> Made => _made;
        public float Prepared => 1f;
        /// <summary>
        /// With 2 of 4 objects made this gives 0.5.
        /// </summary>
        public float Built => (float)_made.Count / objects;

        /// <summary>
        /// Throws so that an asynchronous load which fell back to building in one go would show up
        /// as a failure.
        /// </summary>
        public IReadOnlyList<SceneObject> Build() => throw new NotSupportedException("loaded asynchronously only");
        public ISceneLoad StartLoad() => this;
        public void Prepare() { }

        public int Step()
        {
            // Returning 0 tells the manager that no work is left.
            if (_made.Count == objects) return 0;
            if (_made.Count == breaksAt) throw new SceneBuildException($"object {breaksAt} cannot be made");
            var obj = new SceneObject($"Part{_made.Count}");
            obj.AddComponent<Recorder>();
            _made.Add(obj);
            // Reports a full frame's work for one object, so the manager stops stepping until the
            // next frame.
            return SceneManager.RepeatableWorkPerFrame;
        }

        public IReadOnlyList<SceneObject> Finish() => _made;
    }

    [Fact]
    public void SteppedLoad_BuildsOverFramesBesideTheRunningScene_AndSwapsOnceOnly0_9IsShown()
    {
        var source = new SteppedSource(objects: 4);
        Scenes.Register("Stepped", source);
        var menu = World.Find("Menu")!.GetComponent<Recorder>()!;
        var op = Scenes.LoadAsync("Stepped");
        var seen = new List<(float Progress, string Scene)>();
        while (!op.IsDone)
        {
            World.RunFrame(0.016);
            seen.Add((op.Progress, Scenes.ActiveSceneName));
            // Objects already made must stay unknown to the world until the swap, so their
            // recorders are still empty.
            if (!op.IsDone) Assert.All(source.Made, o => Assert.Empty(o.GetComponent<Recorder>()!.Calls));
        }

        // Parsed, four frames of objects, whole, swapped.
        Assert.Equal(7, seen.Count);
        // Equal to its own sorted order and free of repeats: together these two checks mean that
        // progress rises in each frame.
        Assert.Equal(seen.Select(s => s.Progress).Order(), seen.Select(s => s.Progress));
        Assert.Equal(seen.Count, seen.Select(s => s.Progress).Distinct().Count());
        Assert.Equal((SceneManager.BuiltProgress, "Main Menu"), seen[^2]);
        Assert.Equal((1f, "Stepped"), seen[^1]);
        // The old scene ran in all seven frames, including the one that ended with the swap.
        Assert.Equal(seen.Count, menu.Calls.Count(c => c == "frame"));
        Assert.Equal(["Part0", "Part1", "Part2", "Part3"], World.Roots.Select(r => r.Name));
        Assert.All(source.Made, o => Assert.Equal(["create", "enabled"], o.GetComponent<Recorder>()!.Calls));
    }

    [Theory]
    [InlineData("a later asynchronous load")]
    [InlineData("a plain load")]
    [InlineData("a build that breaks")]
    public void LoadEndedMidBuild_DestroysWhatItHadMade_UnseenByTheWorld(string ending)
    {
        // Six objects leave the build unfinished at the fourth frame. With breaksAt 2, the fourth
        // frame finds two objects made and throws.
        var source = new SteppedSource(objects: 6, breaksAt: ending == "a build that breaks" ? 2 : -1);
        Scenes.Register("Stepped", source);
        var menu = World.Find("Menu")!;
        var op = Scenes.LoadAsync("Stepped");
        World.RunFrame(0.016);
        World.RunFrame(0.016);
        World.RunFrame(0.016);
        // The first frame goes to preparation, the next two make one object each.
        Assert.Equal(2, source.Made.Count);
        if (ending == "a later asynchronous load") Scenes.LoadAsync("Game Play");
        if (ending == "a plain load") Scenes.Load("Game Play");
        World.RunFrame(0.016);

        Assert.True(op.IsDone && op.Failed);
        Assert.All(source.Made, o => Assert.True(o.IsDestroyed));
        // Not even a destroyed call is recorded, because these objects never entered the world.
        Assert.All(source.Made.SelectMany(o => o.Components), c => Assert.Empty(((Recorder)c).Calls));
        if (ending == "a plain load") Assert.Equal("Game Play", Scenes.ActiveSceneName);
        else
        {
            // After a later asynchronous load, Main Menu is still open because Game Play has had
            // just one frame and needs more.
            Assert.Equal("Main Menu", Scenes.ActiveSceneName);
            Assert.True(menu.IsAlive());
            Assert.Same(menu, World.Find("Menu"));
        }
        // Being replaced by a newer request is no error, so nothing is logged for it; only the
        // build that breaks is reported.
        if (ending == "a build that breaks") Assert.Contains(_scene.Errors, e => e.Contains("'Stepped'") && e.Contains("the open scene stays") && e.Contains("object 2 cannot be made"));
        else Assert.Empty(_scene.Errors);
    }
}
