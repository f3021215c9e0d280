/*
 * Plays short scripts through ScriptRunner against a game built in memory, then checks the result,
 * the open scene, the store and the dumped state. Game() wires a World, a GameLoop, a
 * MemoryProgressStore and two scenes and opens "Menu"; Run parses the script text and runs it
 * headless on that loop. Scripts find objects by label or by path, so the names, labels and
 * positions set in BuildMenu are what the steps and the expected messages depend on. Tests that
 * need a navigator or a screenshot taker put their own into the world before the script runs.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Real seconds per frame. Expected frame counts follow from it: 60 frames to the second,
    /// divided by the time scale where a step counts game time.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>Menu scene: Play (writes "Level2" = 1 and opens "Game"), a non-interactable Quit, a hidden
    /// button, a covered button, a press-and-hold button that logs, and a GUI test button.</summary>
    public sealed class Menu : Component
    {
        /// <summary>
        /// Reached by name through the button's OnClick entry. Both effects are checked later: the
        /// scene by expect-scene, the stored 1 by expect-pref and the dump.
        /// </summary>
        public void Play()
        {
            World.Service<IProgressStore>().Write("Level2", 1);
            World.Scenes.Load("Game");
        }

        public void Hold() => World.Log.Info("holding");
        public void LetGo() => World.Log.Info("let go");

        /// <summary>
        /// Button answers true when it has been clicked, so the line is logged only then, and
        /// expect-log "ads shown" proves that a script's click reaches immediate-mode buttons too.
        /// </summary>
        protected internal override void OnGui()
        {
            if (World.Service<ImmediateGui>().Button(new UiRect(0, 600, 500, 70), "Show_Ads")) World.Log.Info("ads shown");
        }
    }

    /// <summary>
    /// Both scenes are registered before "Menu" is opened by name. The store is handed back so that
    /// a test can read what a script wrote without going through the world.
    /// </summary>
    private static (GameLoop loop, MemoryProgressStore store) Game()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var store = new MemoryProgressStore();
        world.SetService<IProgressStore>(store);
        world.Scenes.Register("Menu", new DelegateSceneSource(BuildMenu));
        // Only the root is returned; the title comes along as its child, which gives the paths
        // "/Canvas" and "/Canvas/Title" in the dump.
        world.Scenes.Register("Game", new DelegateSceneSource(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var title = new SceneObject("Title");
            title.SetParent(canvas);
            title.AddComponent<Text>().Content = "Level 1 — 第一关";
            return [canvas];
        }));
        world.Scenes.Open("Menu");
        return (loop, store);
    }

    /// <summary>
    /// Buttons are 100 wide and placed 200 apart, so the only two that overlap are "Covered" and
    /// "Cover", both at x 600. The Menu component sits on a second root, outside the canvas.
    /// </summary>
    private static IReadOnlyList<SceneObject> BuildMenu()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = new SceneObject("Menu");
        var logic = menu.AddComponent<Menu>();

        // Builds one labelled button under the canvas. Without onClick the button has no click
        // handler, which is enough for the steps that must fail before any handler runs.
        SceneObject Button(string name, string label, float x, string? onClick = null)
        {
            var obj = new SceneObject(name);
            obj.SetParent(canvas);
            var rt = obj.AddComponent<RectTransform>();
            // With anchors and pivot all at zero, position and size are plain numbers: x = 200
            // gives a button reaching from 200 to 300.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new(x, 100);
            rt.SizeDelta = new(100, 50);
            obj.AddComponent<Image>();
            var b = obj.AddComponent<Button>();
            // The handler is given as object, component name and method name; nameof keeps these
            // strings right when a method is renamed.
            if (onClick is not null) b.OnClick.Add(new(menu, nameof(Menu), onClick));
            var text = new SceneObject("Label");
            text.SetParent(obj);
            text.AddComponent<Text>().Content = label;
            return obj;
        }

        Button("Play", "Play", 0, nameof(logic.Play));
        // Stays visible, so clicking it must fail as "not interactable" and not as "not shown",
        // the reason expected for the deactivated "Secret" below.
        Button("Quit", "Quit", 200).GetComponent<Button>()!.Interactable = false;
        Button("Secret", "Secret", 400).SetActive(false);
        Button("Covered", "Covered", 600);
        // Added after "Covered" at the same place, so it lies on top, and the failure message
        // names it as the cover.
        Button("Cover", "", 600);
        var hold = Button("Hold", "Hold", 800).GetComponent<Button>()!;
        // Press and release are bound separately, with no click handler, so "let go" in the log
        // shows that the script's release step arrived.
        hold.OnPress.Add(new(menu, nameof(Menu), nameof(Menu.Hold)));
        hold.OnRelease.Add(new(menu, nameof(Menu), nameof(Menu.LetGo)));
        return [canvas, menu];
    }

    /// <summary>
    /// The name "t.script" is what failure messages start with. Each call makes a new runner, so
    /// one loop can play several scripts in turn.
    /// </summary>
    private static ScriptResult Run(GameLoop loop, string script) =>
        new ScriptRunner(ScriptParser.Parse(script, "t.script"), loop).RunHeadless(Frame);

    /// <summary>
    /// Names buttons both ways, pressing by path and releasing by label. The step "frames 1" after
    /// the click on "Play" leaves the loop a frame for the scene change before expect-scene looks.
    /// </summary>
    [Fact]
    public void Script_PlaysThroughByLabelAndPath_AndDumpsTheState()
    {
        var (loop, _) = Game();
        // A fresh GUID in the name keeps test runs going on at the same time from sharing a dump
        // file.
        string dump = Path.Combine(Path.GetTempPath(), $"littleones-dump-{Guid.NewGuid():N}.json");
        // The last line of the literal is only a marker: Replace swaps it for a key press, a key
        // release and the dump step before parsing, because the dump's path is not known until the
        // test runs.
        string script = """
            expect-scene Menu
            press /Canvas/Hold
            wait 0.5
            release "Hold"
            expect-log "let go"
            click "Show_Ads"
            expect-log "ads shown"
            click "Play"
            frames 1
            expect-scene Game
            expect-pref Level2 1
            expect-text "第一关"
            expect-inactive Menu/Nothing
            """.Replace("expect-inactive Menu/Nothing", "keydown E\nkeyup E\ndump " + dump);

        var result = Run(loop, script);

        Assert.True(result.Succeeded, result.Message);
        var state = ScriptDump.FromJson(File.ReadAllText(dump))!;
        File.Delete(dump);
        Assert.Equal("Game", state.Scene);
        Assert.Equal(1, state.Prefs["Level2"]);
        Assert.Equal(["Level 1 — 第一关"], state.Texts);
        // Nothing of the menu is listed, so opening "Game" replaced the old scene's objects.
        Assert.Equal(["/Canvas", "/Canvas/Title"], state.ActiveObjects);
        Assert.Equal(1.0, state.TimeScale);
        Assert.Equal(0, state.ErrorCount);
    }

    /// <summary>
    /// Each row is one step that must fail, with part of the reason. Label and path are looked up
    /// differently and so word their failures differently; a preference that was never written
    /// reads as 0; the list of shown texts leaves out the hidden "Secret".
    /// </summary>
    [Theory]
    [InlineData("click \"Secret\"", "the button \"Secret\" ('/Canvas/Secret') is not shown")]
    [InlineData("click /Canvas/Secret", "'/Canvas/Secret' is not shown")]
    [InlineData("click \"Quit\"", "is not interactable")]
    [InlineData("click /Canvas/Quit", "'/Canvas/Quit' is not interactable")]
    [InlineData("click /Canvas/Covered", "'/Canvas/Covered' is covered by '/Canvas/Cover'")]
    [InlineData("click \"Covered\"", "is covered by '/Canvas/Cover'")]
    [InlineData("press \"Nope\"", "no button is labelled \"Nope\"")]
    [InlineData("click /Canvas/Nope", "there is no object '/Canvas/Nope'")]
    [InlineData("release /Canvas/Hold", "nothing is pressed")]
    [InlineData("expect-scene Game", "the open scene is \"Menu\"")]
    [InlineData("expect-pref Level2 1", "\"Level2\" is 0")]
    [InlineData("expect-active Secret", "the object is inactive")]
    [InlineData("expect-inactive /Canvas/Play", "the object is active")]
    [InlineData("expect-text \"Level 1\"", "no visible text shows it; shown: \"Play\" | \"Quit\"")]
    [InlineData("expect-log \"never\"", "no log line contains it")]
    [InlineData("walk-to /Canvas/Play", "there is no active 'Mother' to walk")]
    [InlineData("open-scene Nowhere", "there is no scene \"Nowhere\"")]
    public void FailingStep_EndsTheRunWithExitCode1_NamingTheLine(string step, string reason)
    {
        var (loop, _) = Game();

        var result = Run(loop, $"# failing\nwait 0.1\n{step}\nclick \"Play\"");

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"t.script:3: {step}: ", result.Message);
        Assert.Contains(reason, result.Message);
        // The script's last line would click "Play" and leave the menu. That "Menu" is still open
        // shows the run ended at the failed step.
        Assert.Equal("Menu", loop.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// There is no frames step between open-scene and expect-text, so the script passes only if
    /// open-scene holds the next step back until the scene is open.
    /// </summary>
    [Fact]
    public void SetPrefWritesTheStore_AndOpenSceneGoesOnOnceTheSceneIsOpen()
    {
        var (loop, store) = Game();

        var result = Run(loop, "set-pref Ep2_currentLvl 4\nopen-scene Game\nexpect-text \"第一关\"");

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(4, store.Read("Ep2_currentLvl"));
        Assert.Equal("Game", loop.World.Scenes.ActiveSceneName);
    }

    /// <summary>Loads a scene the moment it runs, as the start-up screen moves on to the menu, or every frame.</summary>
    public sealed class MovesOn : Component
    {
        public string To = "";
        public bool EveryFrame;
        private bool _moved;

        /// <summary>
        /// Without EveryFrame one component asks once and then rests; with it the request is
        /// repeated each frame and keeps competing with the script's own.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (_moved && !EveryFrame) return;
            _moved = true;
            World.Scenes.Load(To);
        }
    }

    /// <summary>
    /// In the first row "Gate" asks for "Menu" on its first frame, which displaces the script's
    /// request, so open-scene must ask again from the menu. In the second "Gate" keeps loading
    /// itself, and the step gives up after 1200 frames, 20 s at 60 a second.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "the scene did not open in 1200 frames; \"Gate\" is open")]
    public void OpenScene_AsksAgainWhenTheGamesOwnLoadReplacedIt_AndFailsWhenTheSceneNeverOpens(bool everyFrame, string? failure)
    {
        var (loop, _) = Game();
        loop.World.Scenes.Register("Gate", new DelegateSceneSource(() =>
        {
            var gate = new SceneObject("Gate");
            var moves = gate.AddComponent<MovesOn>();
            moves.To = everyFrame ? "Gate" : "Menu";
            moves.EveryFrame = everyFrame;
            return [gate];
        }));
        loop.World.Scenes.Open("Gate");

        var result = Run(loop, "open-scene Game");

        if (failure is null)
        {
            Assert.True(result.Succeeded, result.Message);
            Assert.Equal("Game", loop.World.Scenes.ActiveSceneName);
        }
        else
        {
            Assert.Equal(1, result.ExitCode);
            Assert.Contains(failure, result.Message);
        }
    }

    /// <summary>
    /// At time scale 0.5, a wait of 1 takes 2 s or 120 frames and a stick of 0.5 takes 1 s or 60
    /// frames, 180 in all. The loop is driven by hand so that the walk input can be read after each
    /// frame.
    /// </summary>
    [Fact]
    public void WaitCountsGameTime_AndStickHoldsTheWalkInputForItsDuration()
    {
        var (loop, _) = Game();
        loop.World.Time.TimeScale = 0.5;
        var runner = new ScriptRunner(ScriptParser.Parse("wait 1\nstick 0 1 0.5", "t.script"), loop);
        long frames = 0;
        var walks = new List<Vector2>();

        while (!runner.IsFinished)
        {
            runner.BeforeFrame();
            // BeforeFrame can finish the last step, and then no further frame is run or counted.
            if (runner.IsFinished) break;
            loop.Frame(Frame);
            frames++;
            walks.Add(loop.Input.Walk);
        }

        Assert.True(runner.Result!.Succeeded, runner.Result.Message);
        Assert.InRange(frames, 180, 182); // 2 s real for the wait, 1 s real for the stick
        Assert.Equal(120, walks.TakeWhile(w => w == Vector2.Zero).Count());
        Assert.All(walks.Skip(120), w => Assert.Equal(new Vector2(0, 1), w));
        // Once its time is up the stick step lets go of the input, or the player would walk on
        // after the script.
        Assert.Equal(Vector2.Zero, loop.Input.KeyWalk);
    }

    /// <summary>
    /// A pause dialog stops the game clock, Episode 2's game over all but stops it; a step counting game time
    /// must not wait on either for ever (nor a thousand times its length).
    /// </summary>
    [Theory]
    [InlineData("wait 1", 0.0, "stood still")]
    [InlineData("walk-to /Canvas/Play", 0.0, "stood still")]
    [InlineData("drive-to Hold", 0.0, "stood still")]
    [InlineData("wait 1", 0.001, "all but stood still")]
    [InlineData("wait 5", 0.05, "all but stood still")]
    [InlineData("walk-to /Canvas/Play", 0.001, "all but stood still")]
    public void AStepWhileTheClockStandsStillOrCrawls_FailsInsteadOfHanging(string step, double timeScale, string how)
    {
        var (loop, _) = Game();
        // A navigator that never arrives leaves the clock check as the only thing that can end
        // walk-to and drive-to.
        var nav = new CountingNavigator { NeverArrives = true };
        loop.World.SetService<IScriptNavigator>(nav);
        loop.World.Time.TimeScale = timeScale;

        var result = Run(loop, step);

        Assert.Equal(1, result.ExitCode);
        // The invariant culture keeps the decimal point, so 0.05 is expected as "0.05" whatever
        // the machine's locale.
        Assert.Contains($"{step}: game time has {how} for {ScriptRunner.StillClockLimit} s (time scale {timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture)})", result.Message);
        // A step that steers must stop the navigator even when it fails; the wait rows never touch
        // it.
        Assert.Equal(step.StartsWith("wait") ? 0 : 1, nav.Stops);
    }

    /// <summary>
    /// At half speed the wait lasts 80 real seconds, 4800 frames, and still succeeds: a slow clock
    /// is not in itself a failure.
    /// </summary>
    [Fact]
    public void AWaitOnAClockThatRunsSlowButNotAllButStopped_EndsInItsOwnTime()
    {
        var (loop, _) = Game();
        loop.World.Time.TimeScale = 0.5;

        var result = Run(loop, "wait 40");

        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>
    /// Without an IScreenshotTaker in the world the step logs that it was skipped and succeeds. The
    /// second run uses the same loop, now with a taker registered.
    /// </summary>
    [Fact]
    public void Screenshot_IsSkippedHeadless_AndAskedOfTheWindowOtherwise()
    {
        var (loop, _) = Game();
        Assert.True(Run(loop, "screenshot shot.png\nexpect-log \"screenshot shot.png skipped: no window\"").Succeeded);

        var taker = new Taker();
        loop.World.SetService<IScreenshotTaker>(taker);
        Assert.True(Run(loop, "screenshot shot.png").Succeeded);
        Assert.Equal(["shot.png"], taker.Paths);
    }

    private sealed class Taker : IScreenshotTaker
    {
        public List<string> Paths = new();
        public void RequestScreenshot(string path) => Paths.Add(path);
    }

    /// <summary>
    /// Each step steers three times before the navigator reports arrival, then stops it once, hence
    /// six calls and two stops.
    /// </summary>
    [Fact]
    public void WalkTo_SteersWithTheRegisteredNavigatorUntilArrived()
    {
        var (loop, _) = Game();
        var nav = new CountingNavigator();
        loop.World.SetService<IScriptNavigator>(nav);

        Assert.True(Run(loop, "walk-to /Canvas/Play\ndrive-to Hold").Succeeded);
        Assert.Equal([NavigationMode.Walk, NavigationMode.Walk, NavigationMode.Walk, NavigationMode.Drive, NavigationMode.Drive, NavigationMode.Drive], nav.Calls);
        Assert.Equal(2, nav.Stops);
    }

    private sealed class CountingNavigator : IScriptNavigator
    {
        public List<NavigationMode> Calls = new();
        public int Stops;
        public bool NeverArrives;
        /// <summary>
        /// Calls is never cleared between steps, so arrival falls on every third call overall: the
        /// 3rd ends the walk and the 6th the drive.
        /// </summary>
        public bool Steer(World world, Engine.Input.InputState input, SceneObject target, NavigationMode mode)
        {
            Calls.Add(mode);
            return !NeverArrives && Calls.Count % 3 == 0;
        }
        public void Stop(Engine.Input.InputState input) => Stops++;
    }
}
