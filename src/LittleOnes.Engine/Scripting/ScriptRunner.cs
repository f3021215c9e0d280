using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// Plays a script through a game loop, frame by frame, the way a person would play: clicks put the
/// pointer on the widget's centre, down for one frame and up the next, so a hidden, covered or
/// non-interactable widget fails as it would for a player. The host calls <see cref="BeforeFrame"/>
/// before every <see cref="GameLoop.Frame"/> (after feeding its own input, and feeding no pointer while
/// a script runs; a lost window focus is dropped here) until <see cref="Result"/> is set. Steps that take no time (expectations, dump) run
/// at once, several in one call; the others let frames pass.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Game seconds a walk-to or drive-to may take.</summary>
    public const double NavigationTimeLimit = 60;

    /// <summary>Real seconds a wait, walk-to or drive-to may see the game clock stand still before it fails.</summary>
    public const double StillClockLimit = 60;

    /// <summary>
    /// A clock slower than this is all but stopped (Episode 2's pause and game over crawl at 0.001): a step
    /// counting game time on it would take a thousand times its length, so it counts as standing still.
    /// </summary>
    public const double CrawlingTimeScale = 0.1;

    private readonly PlayScript _script;
    private readonly GameLoop _loop;
    private readonly MemoryLogSink _log;
    private readonly ScriptTargets _targets;
    private int _index;
    private int _phase;
    private double _until;
    private int _framesLeft;
    private double _stillSince;
    private Vector2 _pointer;
    private bool _pointerHeld;

    /// <param name="log">The sink that has seen the run's log from its start; one is added now when not given.</param>
    public ScriptRunner(PlayScript script, GameLoop loop, MemoryLogSink? log = null)
    {
        _script = script;
        _loop = loop;
        _targets = new ScriptTargets(loop.World, loop.Ui, loop.Gui);
        if (log is null)
        {
            log = new MemoryLogSink();
            loop.World.Log.AddSink(log);
        }
        _log = log;
        foreach (var step in script.Steps)
            if (step.Command == ScriptCommand.ExpectLog) log.Watch(step.Text);
    }

    public ScriptResult? Result { get; private set; }
    public bool IsFinished => Result is not null;

    private World World => _loop.World;
    private double Now => World.Time.Time;

    /// <summary>Runs the script headless with a fixed frame duration until it ends.</summary>
    public ScriptResult RunHeadless(double frameDuration)
    {
        while (!IsFinished)
        {
            BeforeFrame();
            if (!IsFinished) _loop.Frame(frameDuration);
        }
        return Result!;
    }

    /// <summary>Feeds the coming frame's input and does the steps that are due.</summary>
    public void BeforeFrame()
    {
        if (IsFinished) return;
        try
        {
            while (_index < _script.Steps.Count)
            {
                _loop.Ui.Refresh(_loop.ScreenSize);
                var step = _script.Steps[_index];
                bool done;
                try { done = Do(step); }
                catch (ScriptFailure f) { throw new ScriptFailure($"{_script.Name}:{step.Line}: {step.Source}: {f.Message}"); }
                if (!done) return;
                _index++;
                _phase = 0;
            }
            Finish(new ScriptResult(0, $"{_script.Name}: finished, {_script.Steps.Count} steps"));
        }
        catch (ScriptFailure f)
        {
            Finish(new ScriptResult(1, f.Message));
        }
        finally
        {
            _loop.Input.SetPointer(_pointer, _pointerHeld);
            // The script is the player, and it never leaves: the window losing the focus (to another
            // window on the same display) would otherwise pause a running level and stop the clock under it.
            _loop.Input.FocusLost = false;
        }
    }

    private void Finish(ScriptResult result)
    {
        Result = result;
        if (result.Succeeded) World.Log.Info(result.Message);
        else World.Log.Error(result.Message);
    }

    /// <summary>One call per frame while the step lasts; true when it is done and the next step may start.</summary>
    private bool Do(ScriptStep step)
    {
        int phase = _phase++;
        switch (step.Command)
        {
            case ScriptCommand.Wait: return Wait(step, phase);
            case ScriptCommand.Frames:
                if (phase == 0) _framesLeft = (int)step.Number;
                return _framesLeft-- <= 0;
            case ScriptCommand.Click:
                if (phase == 0) PointerTo(_targets.PointOf(step.Text, step.IsLabel), held: true);
                else if (phase == 1) _pointerHeld = false;
                return phase == 2;
            case ScriptCommand.Press:
                if (phase == 0) PointerTo(_targets.PointOf(step.Text, step.IsLabel), held: true);
                return phase == 1;
            case ScriptCommand.Release: return Release(step, phase);
            case ScriptCommand.Key:
                if (phase < 2) _loop.Input.SetKey(step.Text, phase == 0);
                return phase == 2;
            case ScriptCommand.KeyDown or ScriptCommand.KeyUp:
                if (phase == 0) _loop.Input.SetKey(step.Text, step.Command == ScriptCommand.KeyDown);
                return phase == 1;
            case ScriptCommand.Stick: return Stick(step, phase);
            case ScriptCommand.WalkTo: return Navigate(step, phase, NavigationMode.Walk);
            case ScriptCommand.DriveTo: return Navigate(step, phase, NavigationMode.Drive);
            case ScriptCommand.Screenshot: return Screenshot(step, phase);
            case ScriptCommand.Dump:
                Dump(step.Text);
                return true;
            case ScriptCommand.SetPref:
                Store().Write(step.Text, step.Value);
                return true;
            case ScriptCommand.Hide: // a picture without the interface over it (the level thumbnails)
                _targets.RequireObject(step.Text).SetActive(false);
                return true;
            case ScriptCommand.OpenScene: return OpenScene(step.Text, phase);
            case ScriptCommand.Place or ScriptCommand.Move or ScriptCommand.Set:
                Edit(step);
                return true;
            default:
                Expect(step);
                return true;
        }
    }

    /// <summary>A level maker's step, done by the editor that is open, as the player's own hands would do it.</summary>
    private void Edit(ScriptStep step)
    {
        var editor = World.GetService<IScriptEditor>();
        if (editor is null || !editor.IsOpen) throw new ScriptFailure("no level maker is open");
        string? refused = step.Command switch
        {
            ScriptCommand.Place => editor.Place(step.Text, step.Point),
            ScriptCommand.Move => editor.Move(step.Text, step.Point),
            _ => editor.Set(step.Text, step.Argument),
        };
        if (refused is not null) throw new ScriptFailure(refused);
    }

    private void PointerTo(Vector2 point, bool held)
    {
        _pointer = point;
        _pointerHeld = held;
    }

    private bool Wait(ScriptStep step, int phase)
    {
        if (phase == 0)
        {
            _until = Now + step.Number;
            _stillSince = World.Time.UnscaledTime;
        }
        if (Now >= _until - 1e-9) return true;
        ExpectClockRunning("wait counts game time, frames counts frames");
        return false;
    }

    /// <summary>
    /// A step that counts game time would wait for ever on a stopped clock (a pause dialog sets the time
    /// scale to 0), or all but for ever on one that crawls, so it fails once the clock has stood still or
    /// crawled (below <see cref="CrawlingTimeScale"/>) for <see cref="StillClockLimit"/> real seconds.
    /// </summary>
    private void ExpectClockRunning(string hint)
    {
        double scale = World.Time.TimeScale;
        if (scale >= CrawlingTimeScale) _stillSince = World.Time.UnscaledTime;
        else if (World.Time.UnscaledTime - _stillSince > StillClockLimit)
            throw new ScriptFailure($"game time has {(scale > 0 ? "all but " : "")}stood still for {StillClockLimit} s " +
                                    $"(time scale {scale.ToString(CultureInfo.InvariantCulture)}); {hint}");
    }

    private bool Release(ScriptStep step, int phase)
    {
        if (phase == 0)
        {
            if (!_pointerHeld) throw new ScriptFailure("nothing is pressed");
            // A finger lifts wherever the target now is; a target that went away is let go where it was.
            try { _pointer = _targets.PointOf(step.Text, step.IsLabel); }
            catch (ScriptFailure) { }
            _pointerHeld = false;
        }
        return phase == 1;
    }

    private bool Stick(ScriptStep step, int phase)
    {
        if (phase == 0) _until = Now + step.Number;
        if (phase > 0 && Now >= _until - 1e-9)
        {
            _loop.Input.KeyWalk = Vector2.Zero;
            return true;
        }
        _loop.Input.KeyWalk = step.Stick;
        return false;
    }

    private bool Navigate(ScriptStep step, int phase, NavigationMode mode)
    {
        var navigator = World.GetService<IScriptNavigator>()
            ?? throw new ScriptFailure($"steering toward a place is not available: no {nameof(IScriptNavigator)} is registered");
        try
        {
            var target = _targets.RequireObject(step.Text);
            if (phase == 0)
            {
                _until = Now + NavigationTimeLimit;
                _stillSince = World.Time.UnscaledTime;
            }
            if (navigator.Steer(World, _loop.Input, target, mode))
            {
                navigator.Stop(_loop.Input);
                return true;
            }
            if (Now > _until) throw new ScriptFailure($"'{target.Path}' was not reached within {NavigationTimeLimit} s");
            ExpectClockRunning("the game is paused, so nobody walks or drives");
            return false;
        }
        catch (ScriptFailure)
        {
            // A step that gives up lets go of the controls, or the mother would walk on into the next steps.
            navigator.Stop(_loop.Input);
            throw;
        }
    }

    private bool Screenshot(ScriptStep step, int phase)
    {
        if (phase > 0) return true;
        if (World.GetService<IScreenshotTaker>() is not { } taker)
        {
            World.Log.Info($"screenshot {step.Text} skipped: no window");
            return true;
        }
        taker.RequestScreenshot(step.Text);
        return false;
    }

    private void Expect(ScriptStep step)
    {
        switch (step.Command)
        {
            case ScriptCommand.ExpectScene:
                string scene = World.Scenes.ActiveSceneName;
                if (scene != step.Text) throw new ScriptFailure($"the open scene is \"{scene}\"");
                break;
            case ScriptCommand.ExpectPref:
                int value = Store().Read(step.Text);
                if (value != step.Value) throw new ScriptFailure($"\"{step.Text}\" is {value.ToString(CultureInfo.InvariantCulture)}");
                break;
            case ScriptCommand.ExpectActive:
                if (!_targets.RequireObject(step.Text).ActiveInHierarchy) throw new ScriptFailure("the object is inactive");
                break;
            case ScriptCommand.ExpectInactive:
                if (_targets.RequireObject(step.Text).ActiveInHierarchy) throw new ScriptFailure("the object is active");
                break;
            case ScriptCommand.ExpectText:
                var texts = _targets.VisibleTexts();
                if (!texts.Any(t => t.Contains(step.Text, StringComparison.Ordinal)))
                    throw new ScriptFailure("no visible text shows it; shown: " + string.Join(" | ", texts.Select(t => $"\"{t}\"")));
                break;
            case ScriptCommand.ExpectLog:
                if (!_log.Contains(step.Text)) throw new ScriptFailure("no log line contains it");
                break;
        }
    }

    private IProgressStore Store() => World.GetService<IProgressStore>() ?? throw new ScriptFailure("no progress store is registered");

    /// <summary>Frames an open-scene step waits for its scene before it fails (a plain load takes one, a load through a loading panel a few seconds).</summary>
    private const int OpenSceneFrames = 1200;

    /// <summary>Loads the scene as a scene's own code would, and goes on once it has opened.</summary>
    private bool OpenScene(string name, int phase)
    {
        if (phase == 0)
        {
            if (!World.Scenes.Contains(name)) throw new ScriptFailure($"there is no scene \"{name}\"");
            World.Scenes.Load(name);
            return false;
        }
        if (World.Scenes.ActiveSceneName == name) return true;
        if (phase >= OpenSceneFrames)
            throw new ScriptFailure($"the scene did not open in {OpenSceneFrames} frames; \"{World.Scenes.ActiveSceneName}\" is open");
        // The game's own code may load another scene in the same frame (the start-up screen moving on to the
        // menu), which replaces this request; ask again once that load is done instead of waiting for ever.
        if (!World.Scenes.IsLoading) World.Scenes.Load(name);
        return false;
    }

    private List<ScriptButton> ShownButtons() =>
        _loop.Ui.Elements
            .Where(e => e.Object.ActiveInHierarchy && e.Object.GetComponent<UI.Button>() is { IsActiveAndEnabled: true })
            .Select(e => new ScriptButton(e.Object.Path, e.Rect.X, e.Rect.Y, e.Rect.Width, e.Rect.Height))
            .ToList();

    private void Dump(string file)
    {
        var dump = new ScriptDump(
            World.Scenes.ActiveSceneName,
            World.GetService<IProgressStore>()?.Snapshot() ?? new Dictionary<string, int>(),
            _targets.VisibleTexts(),
            World.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.Path).ToList(),
            World.Time.TimeScale,
            _log.ErrorCount,
            _log.RecentErrors.TakeLast(ScriptDump.LastErrorCount).ToList(),
            _loop.Ui.ScreenSize.X,
            _loop.Ui.ScreenSize.Y,
            ShownButtons());
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } dir) Directory.CreateDirectory(dir);
            SafeFile.WriteText(file, dump.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptFailure($"cannot write '{file}': {e.Message}");
        }
    }
}
