/*
 * Tests episode two's level selection, where a stage is covered by a lock badge and each later
 * stage also has a button waiting for its own key. Open builds five badges and four buttons by
 * hand; tests write store keys before it, or request a video and send the host's answer after it,
 * then compare badges, buttons, keys and log lines. Two further tests check the buttons made from
 * a level list and the real scene. The nested class repeats the video path with the desktop host
 * playing it.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Host;
using LittleOnes.Host;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class LevelSelectionEP2Tests
{
    /// <summary>
    /// Position i is the badge of stage i + 1. The numbers in the keys are not stage numbers:
    /// Level5, at position 2, belongs to stage three.
    /// </summary>
    private static readonly string[] BadgeKeys = ["Level2", "Level4", "Level5", "Level6", "Level9"];
    /// <summary>
    /// Position i is the button of stage i + 2, because the first stage has no button key.
    /// </summary>
    private static readonly string[] ButtonKeys = ["btnLock0", "btnLock1", "btnLock2", "btnLock3"];

    private readonly GameWorld _game = new();
    private SceneObject[] _badges = [];
    private Button[] _stageButtons = [];
    private SceneObject _loading = null!;

    public LevelSelectionEP2Tests() => _game.EmptyScenes("GameEpisode2", "Main Menu");

    private LevelSelectionEP2 Open()
    {
        var canvas = Widgets.Canvas();
        // Badges start visible and unlocking hides them, so false in BadgesShown means an open
        // stage.
        _badges = Enumerable.Range(1, 5).Select(i => Widgets.Node($"Badge{i}", canvas)).ToArray();
        // The names run from Stage2 to Stage5, and the buttons start disabled, so an enabled one
        // is the screen's doing.
        _stageButtons = Enumerable.Range(2, 4).Select(i => Widgets.Button($"Stage{i}", canvas, interactable: false)).ToArray();
        _loading = Widgets.Node("Loading", canvas, active: false);
        var selection = Widgets.Node("LevelSelectionEP2").AddComponent<LevelSelectionEP2>();
        selection.UnLocks = _badges;
        selection.btnLocks = _stageButtons;
        selection.loading = _loading;
        _game.Scene("LevelSelectionEp2", () => [canvas, selection.Owner]);
        _game.Open("LevelSelectionEp2");
        _game.Frames(1);
        return selection;
    }

    private bool[] BadgesShown() => _badges.Select(b => b.ActiveSelf).ToArray();
    private bool[] ButtonsOpen() => _stageButtons.Select(b => b.Interactable).ToArray();

    [Fact]
    public void AfterTheMainMenu_OnlyStageOneIsOpen()
    {
        // Level2 is the key of the first stage's badge. On its own it removes that badge and
        // enables no button.
        _game.Store.Write("Level2", 1);
        Open();

        Assert.Equal([false, true, true, true, true], BadgesShown());
        Assert.Equal([false, false, false, false], ButtonsOpen());
        Assert.Equal(["解锁第一关图标"], _game.Lines.Where(l => l.StartsWith("解锁")));
    }

    [Fact]
    public void Opening_ShowsEveryStoredUnlock_InStageOrder_WithItsLines()
    {
        foreach (var key in BadgeKeys.Concat(ButtonKeys)) _game.Store.Write(key, 1);
        // A key holding 0 counts as locked, just like a missing one. These two zeros keep the
        // third badge and the third stage's button closed.
        _game.Store.Write("Level5", 0);
        _game.Store.Write("btnLock1", 0);
        Open();

        Assert.Equal([false, false, true, false, false], BadgesShown());
        Assert.Equal([true, false, true, true], ButtonsOpen());
        // All badge lines come first and then the button lines, each group in stage order. The
        // third stage is absent from both because of the zeros above.
        Assert.Equal(["解锁第一关图标", "解锁第二关图标", "解锁第四关图标", "解锁第五关图标", "解锁第二关按钮", "解锁第四关按钮", "解锁第五关按钮"],
            _game.Lines.Where(l => l.StartsWith("解锁")));
    }

    [Theory]
    [InlineData(4, 1, "btnLock0")]
    [InlineData(5, 2, "btnLock1")]
    [InlineData(6, 3, "btnLock2")]
    [InlineData(9, 4, "btnLock3")]
    public void AWatchedVideo_UnlocksItsStageAtOnce(int index, int stage, string buttonKey)
    {
        var selection = Open();
        selection.UnlockLvlOnWatch(index);
        Assert.Equal(["GameVideo1(1)"], _game.Host.Calls);
        // Asking for the video must not unlock anything; that waits for the host's success
        // message.
        Assert.True(_badges[stage].ActiveSelf);

        // The answer carries no level number, so the screen has to remember which one was
        // requested.
        HostMessages.Send(_game.World, "AndroidObj", "AdSuccessCallBack", "1");
        _game.Frames(1);

        Assert.False(_badges[stage].ActiveSelf);
        Assert.True(_stageButtons[stage - 1].Interactable);
        Assert.Equal(1, _game.Store.Read("Level" + index));
        Assert.Equal(1, _game.Store.Read(buttonKey));
    }

    [Fact]
    public void AnUnlockWithAnIndexOfNoStage_WritesItsKeyAndLine_AndChangesNoDisplay()
    {
        var selection = Open();
        // UnlockSuc works from num. Level3 is not among the badge keys, so the key is written but
        // no stage belongs to it.
        selection.num = 3;
        selection.UnlockSuc();

        Assert.Equal(1, _game.Store.Read("Level3"));
        Assert.Contains("获取关卡解锁信息", _game.Lines);
        Assert.Equal([true, true, true, true, true], BadgesShown());
        Assert.Equal([false, false, false, false], ButtonsOpen());
    }

    [Fact]
    public void ALateAnswer_UnlocksTheStageRequestedLast()
    {
        var selection = Open();
        selection.UnlockLvlOnWatch(4);
        // The second request replaces the first, so the single answer opens index 6, which is
        // badge 3, and Level4 stays unset.
        selection.UnlockLvlOnWatch(6);
        HostMessages.Send(_game.World, "AndroidObj", "AdSuccessCallBack", "1");
        _game.Frames(1);

        Assert.Equal([true, true, true, false, true], BadgesShown());
        Assert.Equal(0, _game.Store.Read("Level4"));
    }

    [Fact]
    public void PlayingALevel_AsksForAnInterstitialFirst_StoresAndFlushesTheLevel_AndOpensEpisode2()
    {
        var selection = Open();
        selection.PlayLevel(3);

        Assert.Equal(["ChaPing"], _game.Host.Calls);
        Assert.Equal(3, _game.Store.Read("Ep2_currentLvl"));
        // The choice is flushed once, before the scene changes.
        Assert.Equal(1, _game.Store.FlushCount);
        Assert.True(_loading.ActiveSelf);
        _game.Frames(5);
        Assert.Equal("GameEpisode2", _game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_ReturnsToTheMainMenu()
    {
        var selection = Open();
        selection.BackButton();
        _game.Frames(5);
        Assert.Equal("Main Menu", _game.World.Scenes.ActiveSceneName);
    }

    /// <summary>An eleventh level in the list is an eleventh button, in the stage its brief names, under that stage's lock.</summary>
    [Fact]
    public void TheButtons_AreMadeFromTheLevelList_EachInItsStage_UnderItsLock()
    {
        var canvas = Widgets.Canvas();
        var stages = Widgets.Node("Stages", canvas);
        var panels = Enumerable.Range(1, 5).Select(i => Widgets.Node($"Stage{i}", stages)).ToArray();
        for (int i = 0; i < panels.Length; i++) panels[i].AddComponent<RectTransform>().AnchoredPosition = new System.Numerics.Vector2(i * 200 - 400, 0);
        // Each Lock is created before any button, yet must end up as the last child, so the screen
        // has to insert its buttons ahead of it.
        var badges = panels.Select(p => Widgets.Node("Lock", p)).ToArray();
        var list = new SceneObject("levels");
        // Entry i is the stage of level i + 1: levels 4 and 6 share stage 3, stage 4 gets none,
        // and the seventh level names stage 9, which does not exist.
        int[] stageOf = [1, 1, 2, 3, 5, 3, 9];
        foreach (int stage in stageOf) new SceneObject("level").SetParent(list);
        for (int i = 0; i < stageOf.Length; i++) list.GetChild(i).AddComponent<Episode2Brief>().Stage = stageOf[i];
        var template = Widgets.Button("Level", Widgets.Node("Templates")).Owner;
        Widgets.Node("Label", template).AddComponent<Text>();
        // The template is taken off its temporary parent and stays outside the scene's roots, so
        // only the buttons made from it appear on the screen.
        template.SetParent(null);
        var selection = Widgets.Node("LevelSelectionEP2").AddComponent<LevelSelectionEP2>();
        (selection.levels, selection.LevelList, selection.ButtonTemplate, selection.UnLocks) = (stages, list, template, badges);
        _game.Scene("LevelSelectionEp2", () => [canvas, selection.Owner]);
        _game.Open("LevelSelectionEp2");
        _game.Frames(1);

        Assert.Equal(["Level1", "Level2", "Lock"], panels[0].Children.Select(c => c.Name));
        Assert.Equal(["Level4", "Level6", "Lock"], panels[2].Children.Select(c => c.Name));
        Assert.Equal("Level 6", panels[2].FindChild("Level6")!.FindChild("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(new System.Numerics.Vector2(0, -60 + 95), panels[2].FindChild("Level6")!.GetComponent<RectTransform>()!.AnchoredPosition);
        // The first button of each later stage waits for its stage's key; the others are behind its badge only.
        Assert.Equal(["Level3", "Level4", null, "Level5"], selection.btnLocks.Select(b => b?.Owner.Name));
        Assert.All(selection.btnLocks.OfType<Button>(), b => Assert.False(b.Interactable));
        Assert.True(panels[2].FindChild("Level6")!.GetComponent<Button>()!.Interactable);
        // The message counts levels from zero, so 6 is the seventh entry.
        Assert.Contains(_game.Lines, l => l.Contains("level 6 names no stage of this screen (9)"));

        _game.Click(panels[0].FindChild("Level2")!.GetComponent<Button>()!);
        // Level2 is stored as 1, because the stored level counts from zero.
        Assert.Equal(1, _game.Store.Read("Ep2_currentLvl"));
    }

    [Fact]
    public void TheRealScreen_OffersEveryLevelInTheStageItAlwaysHad()
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(SceneNames.LevelSelectionEp2);
        game.Frames(1);

        string[][] stages = [["Level1", "Level2", "Level3"], ["Level4", "Level5"], ["Level6"], ["Level7"], ["Level8", "Level9", "Level10"]];
        // Real stages hold one child ahead of their buttons that the hand-built ones lack, hence
        // Skip(1).
        for (int i = 0; i < stages.Length; i++)
            Assert.Equal([.. stages[i], "Lock"], game.Object($"/Canvas/Stages/Stage{i + 1}").Children.Skip(1).Select(c => c.Name));
        Assert.Equal(["Level4", "Level6", "Level7", "Level8"], LevelSelectionEP2.instance!.btnLocks.Select(b => b!.Owner.Name));
        Assert.Equal("textures/ui/levels/episode2-level10.png", game.Find<Image>("/Canvas/Stages/Stage5/Level10/Picture").Texture);
    }

    public sealed class WithTheDesktopHost
    {
        /// <summary>
        /// Nesting gives access to the outer class's private Open and fields. This instance has its
        /// own world, which _game shares.
        /// </summary>
        private readonly LevelSelectionEP2Tests _screen = new();
        private readonly GameWorld _game;

        public WithTheDesktopHost()
        {
            _game = _screen._game;
            // Set before Open, so the screen's video request starts a playing video that the tests
            // can advance or close.
            _game.World.SetService(new HostPlayer(new DesktopHostActivity(_game.World)));
        }

        [Fact]
        public void AVideoWatchedToTheEnd_UnlocksTheStage_AndSurvivesReopening()
        {
            _screen.Open().UnlockLvlOnWatch(5);
            // Half a second before the end nothing may be stored; the next full second carries the
            // video past its end.
            _game.Advance(DesktopHostActivity.VideoSeconds - 0.5);
            Assert.Equal(0, _game.Store.Read("Level5"));

            _game.Advance(1);
            Assert.Equal(1, _game.Store.Read("Level5"));
            Assert.Equal(1, _game.Store.Read("btnLock1"));
            Assert.Null(_game.World.Find(DesktopHostActivity.VideoName));

            // Open makes new badges and disabled buttons, so the unlocked look can only come from
            // the stored keys. Index 5 is badge 2 and button 1.
            _screen.Open();
            Assert.False(_screen._badges[2].ActiveSelf);
            Assert.True(_screen._stageButtons[1].Interactable);
        }

        [Fact]
        public void AVideoClosedEarly_ChangesNothing()
        {
            _screen.Open().UnlockLvlOnWatch(6);
            _game.Advance(2);
            _game.Click(_game.Find<Button>($"/{DesktopHostActivity.VideoName}/Backdrop/Panel/Close"));
            // Time runs beyond the video's full length, so a reward that arrived in spite of the
            // early close would show in the checks below.
            _game.Advance(DesktopHostActivity.VideoSeconds + 1);

            Assert.Null(_game.World.Find(DesktopHostActivity.VideoName));
            Assert.Equal(0, _game.Store.Read("Level6"));
            Assert.Equal(0, _game.Store.Read("btnLock2"));
            Assert.True(_screen._badges[3].ActiveSelf);
            Assert.Equal(0, _game.World.FaultCount);
        }
    }
}
