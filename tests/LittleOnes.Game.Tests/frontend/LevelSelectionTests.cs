/*
 * Tests episode one's level selection: which levels the stored UnlockedLevel makes playable, where
 * the lock marker stands, and how choosing a level or going back leaves the screen. Open builds
 * ten disabled buttons with hidden markers, and Playable and Locks turn their state into
 * zero-based level numbers. Tests write the store before Open, then call the screen's methods and
 * advance game time. The last test leaves Open aside and has the screen make its own buttons from
 * a level list.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    private readonly GameWorld _game = new();
    private readonly List<Button> _buttons = new();
    private SceneObject _loading = null!;

    public LevelSelectionTests() => _game.EmptyScenes("Game Play", "Customization");

    /// <summary>Ten locked levels whose lock markers the scene left hidden, so every marker shown is the screen's doing.</summary>
    private LevelSelection Open()
    {
        var canvas = Widgets.Canvas();
        var levels = Widgets.Node("Levels", canvas);
        var row = Widgets.Node("Buttons", levels);
        for (int i = 0; i < 10; i++)
        {
            var button = Widgets.Button($"Level {i + 1}", row, interactable: false);
            // Locks reads the marker as child 0, so it has to stay the button's first child.
            Widgets.Node("Lock", button.Owner, active: false);
            _buttons.Add(button);
        }
        _loading = Widgets.Node("Loading", canvas, active: false);
        var selection = Widgets.Node("LevelSelection").AddComponent<LevelSelection>();
        selection.levels = levels;
        selection.loading = _loading;
        _game.Scene("LevelSelection", () => [canvas, selection.Owner]);
        _game.Open("LevelSelection");
        _game.Frames(1);
        return selection;
    }

    private int[] Playable() => Enumerable.Range(0, 10).Where(i => _buttons[i].Interactable).ToArray();
    private int[] Locks() => Enumerable.Range(0, 10).Where(i => _buttons[i].Owner.GetChild(0).ActiveSelf).ToArray();

    [Theory]
    [InlineData(null, 1, new[] { 1 })]
    [InlineData(0, 1, new[] { 1 })]
    [InlineData(2, 3, new[] { 3 })]
    [InlineData(9, 10, new int[0])]
    [InlineData(10, 10, new int[0])]
    [InlineData(14, 10, new int[0])]
    public void Opening_UnlocksUpToTheStoredLevel_AndMarksTheNextOne(int? unlocked, int playable, int[] locks)
    {
        // Null writes no key at all, and the screen must then behave and log as it does for a
        // stored 0.
        if (unlocked is { } u) _game.Store.Write("UnlockedLevel", u);
        var analytics = new AnalyticsCapture(_game);
        var selection = Open();

        Assert.Equal(Enumerable.Range(0, playable), Playable());
        Assert.Equal(locks, Locks());
        Assert.Same(selection, LevelSelection.instance);
        Assert.Contains("Unlocked Level : " + (unlocked ?? 0), _game.Lines);
        Assert.Equal(["Level Selection EP1"], analytics.Titles(1));
    }

    [Fact]
    public void UnlockOnWatch_SetsTheLevelEvenLower_AndTheScreenOnlyEverUnlocks()
    {
        _game.Store.Write("UnlockedLevel", 2);
        var analytics = new AnalyticsCapture(_game);
        var selection = Open();
        analytics.Titles(1);

        selection.UnlockLvlOnWatch(5);
        Assert.Equal(5, _game.Store.Read("UnlockedLevel"));
        Assert.Equal([0, 1, 2, 3, 4, 5], Playable());
        Assert.Equal([6], Locks());
        // The title counts from one, so index 5 is reported as level 6.
        Assert.Equal([" RV Level 6 EP1"], analytics.Titles(1));

        // The lower number overwrites the stored one, but levels already enabled stay enabled. The
        // marker for 2 is added while the one on 6 remains, which gives [2, 6].
        selection.UnlockLvlOnWatch(1);
        Assert.Equal(1, _game.Store.Read("UnlockedLevel"));
        Assert.Equal([0, 1, 2, 3, 4, 5], Playable());
        Assert.Equal([2, 6], Locks());
    }

    [Fact]
    public void Purchasing_UnlocksWithoutMarkingTheNextLevel()
    {
        var selection = Open();
        // Opening with an empty store marked level 1. Hiding that marker by hand means any marker
        // found later was set by purchasingwork.
        _buttons[1].Owner.GetChild(0).SetActive(false);
        _game.Store.Write("UnlockedLevel", 3);

        selection.purchasingwork();

        Assert.Equal([0, 1, 2, 3], Playable());
        Assert.Empty(Locks());
    }

    [Fact]
    public void ChoosingALevel_StoresAndFlushesIt_ThenOpensTheLevelThreeSecondsLater_WithTheLastChoice()
    {
        _game.Store.Write("UnlockedLevel", 9);
        var selection = Open();

        selection.PlayLevel(4);
        Assert.Equal(4, _game.Store.Read("CurentLevel"));
        // The choice is flushed at the press, not when the level opens three seconds later.
        Assert.Equal(1, _game.Store.FlushCount);
        Assert.True(_loading.ActiveSelf);

        _game.Advance(1);
        // The second press comes one second in and does not restart the wait. The old screen is
        // still open at 2.9 seconds and the level is open at 3.1, while the stored number is the
        // later choice.
        selection.PlayLevel(7);
        _game.Advance(1.9);
        Assert.Equal("LevelSelection", _game.World.Scenes.ActiveSceneName);

        _game.Advance(0.2);
        Assert.Equal("Game Play", _game.World.Scenes.ActiveSceneName);
        Assert.Equal(7, _game.Store.Read("CurentLevel"));
    }

    [Fact]
    public void Back_ShowsTheLoadingPanel_AndReturnsToTheWardrobe()
    {
        var selection = Open();
        selection.BackButton();
        // Checked before the frame that changes the scene.
        Assert.True(_loading.ActiveSelf);
        _game.Frames(1);
        Assert.Equal("Customization", _game.World.Scenes.ActiveSceneName);
    }

    /// <summary>An eleventh level in the list is an eleventh button: the buttons follow the levels, in centred rows of five.</summary>
    [Fact]
    public void TheButtons_AreMadeFromTheLevelList_OnePerLevel_InCentredRowsOfFive()
    {
        var canvas = Widgets.Canvas();
        var levels = Widgets.Node("Levels", canvas);
        // The row starts empty, so every button found in it later was made by the screen.
        Widgets.Node("Buttons", levels);
        var list = new SceneObject("levels");
        for (int i = 0; i < 11; i++) new SceneObject($"level{i + 1}").SetParent(list);
        var template = Widgets.Button("Level", Widgets.Node("Templates"), interactable: false).Owner;
        Widgets.Node("Lock", template, active: false);
        Widgets.Node("Label", template).AddComponent<Text>();
        template.SetParent(null);
        var selection = Widgets.Node("LevelSelection").AddComponent<LevelSelection>();
        (selection.levels, selection.LevelList, selection.ButtonTemplate) = (levels, list, template);
        _game.Scene("LevelSelection", () => [canvas, selection.Owner]);
        // The eleventh level has index 10, so this value is what makes its button playable for the
        // click at the end.
        _game.Store.Write("UnlockedLevel", 10);
        _game.Open("LevelSelection");
        _game.Frames(1);

        var buttons = levels.GetChild(0).Children;
        Assert.Equal(Enumerable.Range(1, 11).Select(n => $"Level{n}"), buttons.Select(b => b.Name));
        Assert.Equal("11", buttons[10].FindChild("Label")!.GetComponent<Text>()!.Content);
        // Eleven levels fill two rows of five and leave one, which is centred alone at x 0 in the
        // third row. The first button begins a full row at x -440, and the rows run from y -180 to
        // 180.
        Assert.Equal(new System.Numerics.Vector2(0, 180), buttons[10].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(-440, -180), buttons[0].GetComponent<RectTransform>()!.AnchoredPosition);
        _game.Click(buttons[10].GetComponent<Button>()!);
        Assert.Equal(10, _game.Store.Read("CurentLevel"));
    }
}
