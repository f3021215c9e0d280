/*
 * Drives one table of screens through a single theory: open the scene, bring up the dialog,
 * compare the focused control's name, press Enter, then test the effect. Each table entry supplies
 * the parts that differ, and the helpers above the table keep those entries short. Progress is
 * written before the scene opens, and frames are run between steps because focus and key presses
 * take effect only as the loop advances.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.Game.Tests.PlayThroughs;

/// <summary>
/// Every screen and dialog of the real content opens with its main button focused: Enter alone, the first
/// key a keyboard player tries, does what that button does.
/// </summary>
public sealed class MainButtonTests : IDisposable
{
    private readonly GameWorld _game = new(new() { Content = true, DesktopHost = true });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Open runs once the scene is up and brings the dialog forward; Focused is the name of the
    /// object owning the focused control; Done is asked after Enter and must be true only if the
    /// button did its work.
    /// </summary>
    private sealed record Case(string Scene, Action<GameWorld> Open, string Focused, Func<GameWorld, bool> Done);

    private static bool Scene(GameWorld g, string name) => g.World.Scenes.ActiveSceneName == name;
    private static bool Hidden(GameWorld g, string path) => !g.Object(path).ActiveInHierarchy;

    private static void Nothing(GameWorld g) { }

    /// <summary>
    /// The key is held for one frame and released for another, so the loop sees both the press and
    /// the release, and a later tap counts as a new press.
    /// </summary>
    private static void Tap(GameWorld g, string key)
    {
        g.Loop.Input.SetKey(key, true);
        g.Frames(1);
        g.Loop.Input.SetKey(key, false);
        g.Frames(1);
    }

    private static void Show(GameWorld g, string path)
    {
        g.Object(path).SetActive(true);
        g.Frames(1);
    }

    /// <summary>
    /// The keys double as the theory's data, so adding an entry adds a test. Where a button leads
    /// back to the scene it started in, Done needs a second sign: "episode 1 win" begins and ends
    /// in GamePlay, so it also requires the stored level to be 1.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["main menu"] = new(SceneNames.MainMenu, Nothing, "Play", g => Scene(g, SceneNames.LevelSelectionEp2)),
        ["quit question"] = new(SceneNames.MainMenu, g => g.Click("/Canvas/Services/Quit"), "ConfirmQuit", g => g.Device.QuitRequested),
        ["help"] = new(SceneNames.MainMenu, g => g.Click("/Canvas/Services/Help"), "Close", g => !g.World.Roots.Any(r => r.Name == DesktopHostActivity.HelpName && !r.IsDestroyed)),
        ["settings"] = new(SceneNames.MainMenu, g => Show(g, "/Canvas/SettingsPanel"), "SettingsClose", g => Hidden(g, "/Canvas/SettingsPanel")),
        ["reset question"] = new(SceneNames.MainMenu, g =>
        {
            // Done expects the 5 points the test stored beforehand, which shows that the focused
            // answer, No, closed the question without erasing progress.
            Show(g, "/Canvas/SettingsPanel");
            g.Click("/Canvas/SettingsPanel/Card/ResetProgress");
        }, "ResetNo", g => Hidden(g, "/Canvas/SettingsPanel/ResetConfirm") && g.Store.Read(ProgressKeys.Points) == 5),
        ["mode selection"] = new(SceneNames.ModeSelection, Nothing, "Episode1", g => Scene(g, SceneNames.Customization)),
        ["wardrobe"] = new(SceneNames.Customization, Nothing, "Next", g => Scene(g, SceneNames.LevelSelection)),
        ["wardrobe's unlock question"] = new(SceneNames.Customization, g =>
        {
            // The question belongs to Variant2, whose ownership key ends in 1 because the keys
            // count from zero.
            g.Click("/Canvas/MainPanel/Shirts");
            g.Click("/Canvas/Panels/Shirts/Variant2");
        }, "Yes", g => g.Store.Read(ProgressKeys.ShirtOwnPrefix + 1) == 1),
        ["episode 1 levels"] = new(SceneNames.LevelSelection, Nothing, "Level1", g => Scene(g, SceneNames.GamePlay)),
        ["episode 2 levels"] = new(SceneNames.LevelSelectionEp2, Nothing, "Level1", g => Scene(g, SceneNames.GameEpisode2)),
        ["episode 1 brief"] = new(SceneNames.GamePlay, Nothing, "Task_Ok_Press", g => Hidden(g, "/Canvas/Brief")),
        ["episode 1 pause"] = new(SceneNames.GamePlay, g =>
        {
            // The brief has to be dismissed first, so that the back key reaches the running level
            // and pauses it.
            g.Click("/Canvas/Brief/Card/Task_Ok_Press");
            Tap(g, BackAction.BackKey);
        }, "Resume", g => Hidden(g, "/Canvas/pauseDailog") && g.World.Time.TimeScale == 1),
        ["episode 1 help"] = new(SceneNames.GamePlay, g => g.World.FindComponent<GameManager>()!.ControllsOn(), "Close", g => Hidden(g, "/Canvas/controllsDailog")),
        ["episode 1 win"] = new(SceneNames.GamePlay, g => g.World.FindComponent<GameManager>()!.LevelCompletefunction(), "Next",
            g => Scene(g, SceneNames.GamePlay) && g.Store.Read(ProgressKeys.CurentLevel) == 1),
        ["episode 1 time up"] = new(SceneNames.GamePlay, g => Show(g, "/Canvas/gameOverDailog"), "Restart", g => g.World.FindComponent<GameManager>() is { IsTimedOut: false } m && !m.gameOverDailog!.ActiveSelf),
        ["episode 2 pause"] = new(SceneNames.GameEpisode2, g => g.World.FindComponent<Episode2_Manager>()!.Pause(), "Resume", g => Hidden(g, "/Canvas/pauseDailog")),
        // What the help button does: the level paused, and its controls shown over the pause dialog.
        ["episode 2 help"] = new(SceneNames.GameEpisode2, g =>
        {
            g.World.FindComponent<Episode2_Manager>()!.Pause();
            Show(g, "/Canvas/helpDailog");
        }, "Close",
            g => Hidden(g, "/Canvas/helpDailog") && Hidden(g, "/Canvas/pauseDailog") && g.World.Time.TimeScale == 1),
        ["episode 2 win"] = new(SceneNames.GameEpisode2, g => g.World.FindComponent<Episode2_Manager>()!.LevelCompletefunction(), "Next", g => Scene(g, SceneNames.MainMenu)),
        ["episode 2 time up"] = new(SceneNames.GameEpisode2, g => g.World.FindComponent<Episode2_Manager>()!.GameOver(), "Restart", g => Hidden(g, "/Canvas/gameOverDailog")),
        ["no network at the start"] = new(SceneNames.Startup, g => g.Network.IsReachable = false, "PlayOffline", g => Scene(g, SceneNames.MainMenu)),
        ["more games"] = new(SceneNames.MoreApps, Nothing, "Back", g => Scene(g, SceneNames.MainMenu)),
    };

    public static TheoryData<string> Screens => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Enter_PressesTheMainButton(string screen)
    {
        var c = Cases[screen];
        // A known amount for the entries that depend on points: the reset question checks that it
        // is still 5.
        _game.Store.Write(ProgressKeys.Points, 5);
        _game.Store.Write(ProgressKeys.Level2, 1); // as the main menu leaves it
        _game.Open(c.Scene);
        _game.Frames(2);
        c.Open(_game);
        _game.Frames(2); // what opened in a frame's step takes the focus at the next frame's start

        // With nothing focused the name is null, which fails here rather than letting Enter go
        // nowhere.
        Assert.Equal(c.Focused, _game.Loop.Ui.Focused?.Owner.Name);
        Tap(_game, KeyNames.Of(KeyCode.Enter));
        // Four seconds leave time for a scene change to finish, since several entries check which
        // scene is active at the end.
        _game.Advance(4);

        Assert.True(c.Done(_game), $"{screen}: Enter on {c.Focused} did not do its work");
    }
}
