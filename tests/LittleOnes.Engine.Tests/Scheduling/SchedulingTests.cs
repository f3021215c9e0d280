/*
 * Checks calls that a component schedules by method name: once or repeating, cancelled, held by
 * the time scale, or failing. Target notes the name and game time of its calls, and the tests move
 * the world on by frames of 0.1 s and compare those notes with what was due. Names are looked up
 * when a call is scheduled, while the calls themselves run during later frames.
 */
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Scheduling;

public class SchedulingTests
{
    private readonly TestWorld _scene = new(0.1);
    private World World => _scene.World;

    private sealed class Target : Component
    {
        public List<(string Name, double At)> Calls = new();
        private void Note(string name) => Calls.Add((name, World.Time.Time));

        public void Ping() => Note("Ping");
        private void Pong() => Note("Pong");
        public bool Answer() { Note("Answer"); return true; }
        /// <summary>
        /// Schedules itself from within its own call, with no delay, so it is due again at the very
        /// moment it runs.
        /// </summary>
        public void Again() { Note("Again"); Schedule(nameof(Again), 0); }
        public void Fails() => throw new InvalidOperationException("broken call");
    }

    private class Screen : Component
    {
        public int Shown;
        private void Show() => Shown++;
        /// <summary>
        /// Called with 0 this would leave Shown at 0, so a count of 1 shows that the overload
        /// without parameters was the one that ran.
        /// </summary>
        private void Show(int times) => Shown += times;
    }

    private sealed class MainScreen : Screen { }

    [Fact]
    public void PrivateOperationOfABaseClass_IsFound_AndOverloadsDoNotConfuseIt()
    {
        var screen = World.CreateObject("S").AddComponent<MainScreen>();
        screen.Schedule("Show", 0.1);
        _scene.Runner.Frames(1);
        Assert.Equal(1, screen.Shown);
    }

    private Target Make() => World.CreateObject("T").AddComponent<Target>();

    [Fact]
    public void AfterDelay_RunsOnceOnGameTime()
    {
        var t = Make();
        t.Schedule("Ping", 0.5);
        t.Schedule("Pong", 0.25);
        Assert.True(t.IsScheduled("Ping"));
        // Four frames reach 0.4 s, past Pong at 0.25 but short of Ping at 0.5, although Ping was
        // scheduled first.
        _scene.Runner.Frames(4);
        Assert.Equal(["Pong"], t.Calls.Select(c => c.Name));
        // Goes well beyond 0.5 s, so a call that wrongly repeated would show up as a third entry.
        _scene.Runner.Frames(10);
        Assert.Equal(["Pong", "Ping"], t.Calls.Select(c => c.Name));
        Assert.Equal(0.5, t.Calls[1].At, 6);
        Assert.False(t.IsAnyScheduled());
    }

    [Fact]
    public void Repeating_KeepsItsIntervalAcrossLongFrames()
    {
        var t = Make();
        t.ScheduleRepeating("Ping", 0.1, 0.05);
        _scene.Runner.Frames(10);  // 1 s: calls at 0.1, 0.15, ... 1.0
        // The first frame holds one call, at 0.1, and the other nine hold two each: 1 + 9 × 2 =
        // 19. Each due time follows from the one before and not from the frame, or an interval
        // shorter than a frame would lose calls.
        Assert.Equal(19, t.Calls.Count);
        Assert.True(t.IsScheduled("Ping"));
    }

    [Fact]
    public void CancelOne_OrAll()
    {
        var t = Make();
        t.Schedule("Ping", 0.2);
        t.ScheduleRepeating("Pong", 0.2, 0.2);
        t.CancelScheduled("Ping");
        Assert.False(t.IsScheduled("Ping"));
        Assert.True(t.IsScheduled("Pong"));
        // Four frames reach 0.4 s, so Pong is due at 0.2 and 0.4, and the cancelled Ping would
        // have been due at 0.2.
        _scene.Runner.Frames(4);
        Assert.Equal(["Pong", "Pong"], t.Calls.Select(c => c.Name));

        t.CancelAllScheduled();
        Assert.False(t.IsAnyScheduled());
        _scene.Runner.Frames(10);
        Assert.Equal(2, t.Calls.Count);
        Assert.Equal(0, World.Scheduler.PendingCount);
    }

    [Fact]
    public void TimeScaleZero_HoldsCalls_UntilTimeRunsAgain()
    {
        var t = Make();
        t.Schedule("Ping", 0.3);
        World.Time.TimeScale = 0;
        _scene.Runner.Frames(100);
        Assert.Empty(t.Calls);
        World.Time.TimeScale = 1;
        // The 100 frames at scale 0 added no game time, so the full 0.3 s is still to go and takes
        // three frames.
        _scene.Runner.Frames(3);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void MissingName_LogsAnError_AndSchedulesNothing()
    {
        var t = Make();
        t.Schedule("Nope", 1);
        // No frame has run, so the name is refused while scheduling and not when the call would be
        // due.
        Assert.False(t.IsScheduled("Nope"));
        Assert.Contains(_scene.Errors, e => e.Contains("no operation named 'Nope'") && e.Contains("'/T'"));
    }

    [Fact]
    public void OperationWithAResult_IsCalled()
    {
        var t = Make();
        // Answer returns a bool. Scheduling accepts it and the result goes nowhere.
        t.Schedule("Answer", 0);
        World.RunFrame(0.1);
        Assert.Equal(["Answer"], t.Calls.Select(c => c.Name));
    }

    [Fact]
    public void CallThatReschedulesItselfWithNoDelay_RunsOncePerFrame()
    {
        var t = Make();
        t.Schedule("Again", 0);
        _scene.Runner.Frames(3);
        // A call scheduled with no delay during a frame waits for the next one. If it ran in the
        // same frame, Again would keep that frame from ever ending.
        Assert.Equal(3, t.Calls.Count);
    }

    [Fact]
    public void DestroyedComponent_LosesItsCalls()
    {
        var t = Make();
        t.ScheduleRepeating("Ping", 0, 0.1);
        World.Destroy(t.Owner);
        World.RunFrame(0.1);  // calls at 0 and 0.1, then the object goes
        _scene.Runner.Frames(5);
        Assert.Equal(2, t.Calls.Count);
        Assert.False(t.IsAnyScheduled());
    }

    [Fact]
    public void ThrowingCall_IsLogged_AndTheRepeatGoesOn()
    {
        var t = Make();
        t.ScheduleRepeating("Fails", 0.1, 0.1);
        t.Schedule("Ping", 0.1);
        _scene.Runner.Frames(3);
        // Ping is due together with the first failing call and still runs, so one exception
        // doesn't hold up the others.
        Assert.Single(t.Calls);
        // The same failure every frame is one line and a count, not a flood.
        World.Log.Flush();
        var failures = _scene.Errors.Where(e => e.Contains("Target.Fails") && e.Contains("broken call")).ToList();
        Assert.Equal(2, failures.Count);
        // Three failures, at 0.1, 0.2 and 0.3: the first is logged in full and the other two are
        // summed up in the second line.
        Assert.EndsWith("(and 2 more like it)", failures[1]);
    }
}
