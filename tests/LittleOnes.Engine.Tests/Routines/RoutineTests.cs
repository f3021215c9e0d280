/*
 * Checks how routines started on a component run, wait, stop and fail inside a world. The Steps
 * component holds small iterators that write to its Log; the tests start them, advance the world
 * by frames of 0.1 s and compare the log and the count of running routines. A routine runs up to
 * its first yield inside StartRoutine, so entries can be there before any frame has run. xUnit
 * builds a new instance of the class for each test, so the world and its error list are not shared
 * between tests.
 */
using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly TestWorld _scene = new(0.1);
    private World World => _scene.World;

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
    }

    private sealed class Steps : Component
    {
        public List<string> Log = new();
        public Operation Op = new();

        public IEnumerator Seconds(double s)
        {
            Log.Add("begin");
            yield return Wait.Seconds(s);
            Log.Add("end");
        }

        public IEnumerator Frames()
        {
            Log.Add("0");
            yield return Wait.NextFrame;
            Log.Add("1");
            yield return null;
            Log.Add("2");
        }

        public IEnumerator AwaitOperation()
        {
            yield return Op;
            Log.Add("done");
        }

        public IEnumerator AwaitRoutine()
        {
            // Yields the handle of a separately started routine, while Nested yields a bare
            // iterator. Seconds(0.25) needs three frames of 0.1 s, as 0.2 falls short and 0.3
            // passes it.
            yield return StartRoutine(Seconds(0.25));
            Log.Add("after");
        }

        public IEnumerator Nested()
        {
            Log.Add("outer");
            yield return Frames();
            Log.Add("outer end");
        }

        public IEnumerator Loop()
        {
            // Has no end of its own, so the number of laps is one for the first run plus one for
            // each time it was resumed.
            while (true) { Log.Add("lap"); yield return null; }
        }

        public IEnumerator DestroyOwnObject()
        {
            // This runs inside StartRoutine, so the owner is gone before the routine has yielded
            // once.
            World.DestroyImmediately(Owner);
            yield return null;
            Log.Add("resumed after destroy");
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        public int NotARoutine() => 0;
    }

    private abstract class LoaderBase : Component
    {
        public List<string> Log = new();
        private IEnumerator Loading() { Log.Add("no name"); yield break; }
        private IEnumerator Loading(string level) { Log.Add(level); yield break; }
    }

    private sealed class MenuLoader : LoaderBase
    {
        public IEnumerator Loading(int level) { Log.Add($"level {level}"); yield break; }
    }

    [Fact]
    public void StartByName_ChoosesTheOverloadByArgument_AndFindsPrivateOnesOfBaseClasses()
    {
        var loader = World.CreateObject("L").AddComponent<MenuLoader>();
        // None of the three bodies waits, so the log is complete without a frame. The string picks
        // the private overload of the base class, 3 the int overload of MenuLoader, and no
        // argument the private one without parameters.
        loader.StartRoutine("Loading", "Game Play");
        loader.StartRoutine("Loading", 3);
        loader.StartRoutine("Loading");
        Assert.Equal(["Game Play", "level 3", "no name"], loader.Log);
        Assert.Empty(_scene.Errors);
    }

    private Steps Make() => World.CreateObject("R").AddComponent<Steps>();

    [Fact]
    public void WaitSeconds_RunsOnGameTime_AndFreezesAtScaleZero()
    {
        var s = Make();
        s.StartRoutine("Seconds", 1.0);
        Assert.Equal(["begin"], s.Log);
        _scene.Runner.Frames(9);
        Assert.Equal(["begin"], s.Log);
        World.Time.TimeScale = 0;
        _scene.Runner.Frames(100);
        Assert.Equal(["begin"], s.Log);
        World.Time.TimeScale = 0.01;
        _scene.Runner.Frames(99);
        Assert.Equal(["begin"], s.Log);
        // At scale 0.01 a frame adds 0.001 s. After 0.9 + 99 × 0.001 = 0.999 the wait is still
        // short, and this frame brings it to 1.0.
        _scene.Runner.Frames(1);
        Assert.Equal(["begin", "end"], s.Log);
    }

    [Fact]
    public void WaitNextFrame_ResumesOncePerFrame_AndNestedIteratorsRunInPlace()
    {
        var s = Make();
        s.StartRoutine(s.Nested());
        Assert.Equal(["outer", "0"], s.Log);
        World.RunFrame(0.1);
        Assert.Equal(["outer", "0", "1"], s.Log);
        // The inner iterator ends and the outer one goes on within this same frame, so handing
        // control back costs no extra frame.
        World.RunFrame(0.1);
        Assert.Equal(["outer", "0", "1", "2", "outer end"], s.Log);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void WaitForOperation_AndForAnotherRoutine()
    {
        var s = Make();
        s.StartRoutine("AwaitOperation");
        var waiting = s.StartRoutine("AwaitRoutine")!;
        _scene.Runner.Frames(5);
        Assert.Equal(["begin", "end", "after"], s.Log);
        Assert.True(waiting.IsFinished);
        s.Op.IsDone = true;
        // Setting IsDone notifies nobody, so it takes a frame for the waiting routine to see it.
        World.RunFrame(0.1);
        Assert.Equal("done", s.Log[^1]);
    }

    [Fact]
    public void StopOne_ByName_OrAll()
    {
        var s = Make();
        var first = s.StartRoutine(s.Loop());
        s.StartRoutine("Seconds", 5.0);
        s.StartRoutine("Seconds", 5.0);
        s.StartRoutine("Frames");
        Assert.Equal(4, World.Routines.Count);

        s.StopRoutine(first);
        // Stopping by name ends both routines started as Seconds, which leaves Frames as the one
        // still counted.
        s.StopRoutine("Seconds");
        World.RunFrame(0.1);
        Assert.True(first.IsFinished);
        Assert.Equal(1, World.Routines.Count);

        s.StopAllRoutines();
        World.RunFrame(0.1);
        Assert.Equal(0, World.Routines.Count);
        // Frames logged 0 at its start and 1 in the earlier frame, so a 2 would mean that it was
        // resumed after StopAllRoutines.
        Assert.DoesNotContain("2", s.Log);
    }

    [Fact]
    public void RoutineEnds_WhenItsObjectIsDestroyed_EvenFromItsOwnFirstRun()
    {
        var s = Make();
        s.StartRoutine("Loop");
        // Destroy lets the object live on into the coming frame, so the laps are counted after
        // that frame and not here.
        World.Destroy(s.Owner);
        World.RunFrame(0.1);
        var laps = s.Log.Count;
        World.RunFrame(0.1);
        Assert.Equal(laps, s.Log.Count);

        var t = Make();
        t.StartRoutine("DestroyOwnObject");
        _scene.Runner.Frames(3);
        Assert.Empty(t.Log);
        Assert.Equal(0, World.Routines.Count);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("NotARoutine")]
    public void StartByUnknownName_LogsAnError(string name)
    {
        var s = Make();
        // NotARoutine does exist but returns an int, and it is refused with the same message as a
        // name that is missing.
        Assert.Null(s.StartRoutine(name));
        Assert.Contains(_scene.Errors, e => e.Contains($"no routine named '{name}'") && e.Contains("'/R'"));
    }

    [Fact]
    public void StartOnInactiveObject_LogsAndDoesNotRun()
    {
        var s = Make();
        s.Owner.SetActive(false);
        var r = s.StartRoutine(s.Frames());
        // The caller gets a routine that is already finished, not null, so it can be asked or
        // waited for as usual.
        Assert.True(r.IsFinished);
        Assert.Empty(s.Log);
        Assert.Single(_scene.Errors);
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndEnds_OthersGoOn()
    {
        var s = Make();
        s.StartRoutine("Throws");
        s.StartRoutine("Loop");
        _scene.Runner.Frames(3);
        // One lap at the start and one in each of the three frames make 4, though Throws broke in
        // the first of those frames.
        Assert.Equal(4, s.Log.Count);
        Assert.Equal(1, World.Routines.Count);
        Assert.Contains(_scene.Errors, e => e.Contains("routine Throws") && e.Contains("broken routine"));
    }
}
