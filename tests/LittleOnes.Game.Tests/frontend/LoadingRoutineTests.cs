/*
 * Samples the loading bar and the percentage text once per frame, from the button press until the
 * next scene is active, for three menu components that load a scene. Every screen test builds its
 * objects with LoadingPanel, hands them to the component, opens a scene holding both and runs one
 * frame before pressing. RecordUntilSceneIs then steps the world and returns the samples, which
 * the test checks for timing and for the distinct values shown. Two variants wait 1.5 seconds and
 * write both displays; the Episode 2 selection starts at once and moves the bar alone.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class LoadingRoutineTests
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// The load targets are registered as empty scenes, so a load has something to open and builds
    /// in a single step.
    /// </summary>
    public LoadingRoutineTests() =>
        _game.EmptyScenes("LevelSelectionEp2", "Customization", "GameEpisode2", "Main Menu Target");

    /// <summary>A screen with a hidden loading panel holding a bar and a percentage.</summary>
    private (SceneObject Canvas, SceneObject Panel, Slider Bar, Text Percent) LoadingPanel()
    {
        var canvas = Widgets.Canvas();
        var panel = Widgets.Node("Loading", canvas, active: false);
        return (canvas, panel, Widgets.Slider("Bar", panel), Widgets.Text("Percent", panel));
    }

    /// <summary>
    /// Steps frame by frame because a progress value may last just one frame, and a longer advance
    /// would skip over it.
    /// </summary>
    private List<(double Time, float Bar, string Text)> RecordUntilSceneIs(string scene, Slider bar, Text text)
    {
        var seen = new List<(double, float, string)>();
        // The first sample is taken before any frame runs, so the list begins with the state the
        // press itself left: bar at 0 and empty text.
        seen.Add((_game.World.Time.Time, bar.Value, text.Content));
        // The limit of 600 frames ends the loop when the scene never opens; the assertion after it
        // then fails with the name of the scene that is still active.
        for (int i = 0; i < 600 && _game.World.Scenes.ActiveSceneName != scene; i++)
        {
            _game.Frames(1);
            // What the frame that opened the new scene showed is the last thing on the old screen.
            seen.Add((_game.World.Time.Time, bar.Value, text.Content));
        }
        Assert.Equal(scene, _game.World.Scenes.ActiveSceneName);
        return seen;
    }

    [Fact]
    public void MenuVariant_WaitsOneAndAHalfSeconds_ThenFillsTheBarInWholePercentages()
    {
        var (canvas, panel, bar, text) = LoadingPanel();
        var menu = Widgets.Node("MainMenu").AddComponent<MainMenu>();
        menu.loading = panel;
        menu.loadingSlider = bar;
        menu.LoadingText = text;
        _game.Scene("Main Menu", () => [canvas, menu.Owner]);
        _game.Open("Main Menu");
        _game.Frames(1);

        menu.Play();
        // No frame has run since the press, so the panel and the host call must both come from
        // Play itself, not from the waiting routine.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(["ChaPing"], _game.Host.Calls);
        var seen = RecordUntilSceneIs("LevelSelectionEp2", bar, text);

        // During the wait both displays must stay untouched, not even "0%". Samples within 0.02
        // seconds of the end are left out, since time moves in whole frames.
        Assert.All(seen.Where(s => s.Time < 1.5 - 0.02), s => Assert.Equal((0f, ""), (s.Bar, s.Text)));
        // Requested, parsed ahead, built (an empty scene builds in one step): full before the swap.
        Assert.Equal(["", "0%", "33%", "100%"], seen.Select(s => s.Text).Distinct());
        Assert.Equal(1f, seen[^1].Bar);
        Assert.InRange(seen.First(s => s.Text == "0%").Time, 1.5 - 0.02, 1.5 + 0.04);
    }

    [Fact]
    public void ModeSelectionVariant_ShowsItsOwnPanel_AndLoadsAfterTheWait()
    {
        var (canvas, panel, bar, text) = LoadingPanel();
        var mode = Widgets.Node("ModeSelection").AddComponent<ModeSelection>();
        mode.loading = panel;
        mode.loadingSlider = bar;
        mode.LoadingText = text;
        _game.Scene("Mode Selection", () => [canvas, mode.Owner]);
        _game.Open("Mode Selection");
        _game.Frames(1);

        mode.LoadEpisode1();
        Assert.True(panel.ActiveSelf);
        var seen = RecordUntilSceneIs("Customization", bar, text);

        Assert.Equal(["", "0%", "33%", "100%"], seen.Select(s => s.Text).Distinct());
        Assert.InRange(seen.First(s => s.Text == "0%").Time, 1.5 - 0.02, 1.5 + 0.04);
    }

    [Fact]
    public void Episode2SelectionVariant_StartsAtOnce_AndMovesOnlyTheBar()
    {
        var (canvas, panel, bar, text) = LoadingPanel();
        var selection = Widgets.Node("LevelSelectionEP2").AddComponent<LevelSelectionEP2>();
        selection.loading = panel;
        selection.loadingSlider = bar;
        selection.LoadingText = text;
        _game.Scene("LevelSelectionEp2", () => [canvas, selection.Owner]);
        _game.Open("LevelSelectionEp2");
        _game.Frames(1);

        selection.PlayLevel(3);
        Assert.True(panel.ActiveSelf);
        var seen = RecordUntilSceneIs("GameEpisode2", bar, text);

        // Distinct works on exact floats, so the comparer matters just for matching a computed
        // third against 1f / 3.
        Assert.Equal([0f, 1f / 3, 1f], seen.Select(s => s.Bar).Distinct(), new FloatNear());
        // The text is wired up like in the other variants, so an empty string here shows that this
        // one does not write it.
        Assert.All(seen, s => Assert.Equal("", s.Text));
        // Six samples are the one before any frame plus five frames, far too few for a wait of 1.5
        // seconds to fit in.
        Assert.True(seen.Count <= 6, $"took {seen.Count} frames");
    }

    /// <summary>
    /// The 0.335 case pins rounding: 33.5 must show as "34%", where cutting off the decimals would
    /// give "33%".
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.46f, "46%")]
    [InlineData(0.335f, "34%")]
    [InlineData(1f, "100%")]
    public void Percent_IsAWholeNumber(float fraction, string shown) => Assert.Equal(shown, SceneLoading.Percent(fraction));

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and two floats within the tolerance
        /// can differ in their bits, so one constant serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
