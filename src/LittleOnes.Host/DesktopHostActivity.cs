using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Timeline;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Host;

/// <summary>
/// The desktop's stand-in for the host application: it takes the bridge's requests by method name and
/// answers the way the phone's host does. A rewarded video is a short countdown that pays out only when
/// it runs to the end; interstitials are short, closable and never interrupt play: one shows only on a menu
/// screen, while no cutscene runs, at most once every five minutes, and every other request is logged as
/// passed over; the service
/// requests open a help panel, the in-game more-games page, minimise the window or quit after asking.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    /// <summary>Real seconds a rewarded video runs before it pays out.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Real seconds an interstitial stays up unless closed sooner.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>Real seconds after one interstitial during which further requests show nothing.</summary>
    public const double InterstitialPause = 300;

    /// <summary>The screens an interstitial may show on: menus, never a level.</summary>
    private static readonly HashSet<string> MenuScenes = new(StringComparer.Ordinal)
    {
        SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.Customization, SceneNames.LevelSelection, SceneNames.LevelSelectionEp2,
    };

    public const string VideoName = "HostRewardedVideo";
    public const string InterstitialName = "HostInterstitial";
    public const string HelpName = "HostHelp";
    public const string QuitName = "HostQuitConfirm";

    private readonly World _world;
    private double? _lastInterstitial;

    public DesktopHostActivity(World world) => _world = world;

    private Log Log => _world.Log;
    private IDeviceService? Device => _world.GetService<IDeviceService>();

    public void Call(string methodName, params string[] arguments)
    {
        switch (methodName)
        {
            case "GameVideo1" when arguments.Length == 1: ShowVideo(arguments[0]); break;
            case "ChaPing": ShowInterstitial(); break;
            case "KeFu": ShowHelp(); break;
            case "MoreGame": OpenMoreApps(); break;
            case "Hide": Device?.Minimise(); break;
            case "QuitGame": AskToQuit(); break;
            default:
                Log.Warning($"Host: no method {methodName} taking {arguments.Length} argument(s)");
                break;
        }
    }

    /// <summary>The more-games page in the game, where it is part of the content; else the maker's page in the browser.</summary>
    private void OpenMoreApps()
    {
        if (_world.Scenes.Contains(SceneNames.MoreApps)) _world.Scenes.Load(SceneNames.MoreApps);
        else Device?.OpenUrl(AddIds.MoreGamesURL);
    }

    private void ShowVideo(string kind)
    {
        if (IsOpen(VideoName)) return;
        var (root, panel) = OverlayWidgets.Open(_world, VideoName, new Vector2(760, 440), new Color(0.16f, 0.2f, 0.3f));
        OverlayWidgets.Label(panel, "Title", "Watch the video to get your reward", new Vector2(0, -140), new Vector2(700, 60), 34, Color.White);
        var countdown = OverlayWidgets.Label(panel, "Countdown", "", new Vector2(0, -20), new Vector2(700, 120), 96, new Color(1f, 0.85f, 0.4f));
        var overlay = new TimedOverlay
        {
            Seconds = VideoSeconds,
            Countdown = countdown,
            CountdownFormat = "{0}",
            // The phone's host sends the kind back exactly as it was asked for.
            Finished = () => HostMessages.Send(_world, AndroidTool.objName, "AdSuccessCallBack", kind),
        };
        OverlayWidgets.BackClicks(root, OverlayWidgets.Main(OverlayWidgets.Button(panel, "Close", "Close", new Vector2(0, 150), new Vector2(240, 70), OverlayWidgets.QuietColor, overlay.Close)));
        root.AddComponent(overlay);
        Log.Info($"Host: rewarded video {kind} shown");
    }

    private void ShowInterstitial()
    {
        if (ReasonToPassOver() is { } reason)
        {
            Log.Info($"Host: interstitial passed over ({reason})");
            return;
        }
        _lastInterstitial = _world.Time.UnscaledTime;
        var (root, panel) = OverlayWidgets.Open(_world, InterstitialName, new Vector2(720, 400), OverlayWidgets.PanelColor);
        OverlayWidgets.Label(panel, "Title", "Little Ones", new Vector2(0, -120), new Vector2(660, 70), 52, OverlayWidgets.AccentColor);
        OverlayWidgets.Label(panel, "Message", "Thank you for playing!", new Vector2(0, -30), new Vector2(660, 60), 32, OverlayWidgets.InkColor);
        var countdown = OverlayWidgets.Label(panel, "Countdown", "", new Vector2(0, 40), new Vector2(660, 40), 24, OverlayWidgets.QuietColor);
        var overlay = new TimedOverlay { Seconds = InterstitialSeconds, Countdown = countdown, CountdownFormat = "Closes in {0} s" };
        OverlayWidgets.BackClicks(root, OverlayWidgets.Main(OverlayWidgets.Button(panel, "Close", "Close", new Vector2(0, 130), new Vector2(240, 70), OverlayWidgets.AccentColor, overlay.Close)));
        root.AddComponent(overlay);
    }

    private string? ReasonToPassOver()
    {
        string scene = _world.Scenes.ActiveSceneName;
        if (!MenuScenes.Contains(scene)) return $"\"{scene}\" is not a menu screen";
        if (_world.FindComponents<CutscenePlayer>().Any(p => p.IsPlaying)) return "a cutscene is playing";
        if (IsOpen(VideoName) || IsOpen(InterstitialName)) return "another overlay is up";
        if (_lastInterstitial is { } last && _world.Time.UnscaledTime - last < InterstitialPause) return "one was shown less than five minutes ago";
        return null;
    }

    private void ShowHelp()
    {
        if (IsOpen(HelpName)) return;
        var (root, panel) = OverlayWidgets.Open(_world, HelpName, new Vector2(820, 520), OverlayWidgets.PanelColor);
        OverlayWidgets.Label(panel, "Title", "How to play", new Vector2(0, -200), new Vector2(760, 70), 46, OverlayWidgets.AccentColor);
        OverlayWidgets.Label(panel, "Body",
            "Episode 1: W A S D or the arrows walk her up, down, left and right of the screen; held, they hurry her.\n"
            + "Episode 2: W A S D or the arrows walk, Shift runs.\n"
            + "Space or E presses the button that shows. In the car: W and S for gas and brake, A and D to steer.\n"
            + "Esc pauses or goes back; Tab or the arrows move between buttons, Enter presses. F11: full screen, F12: a screenshot.\n"
            + "A gamepad: the stick walks, A presses, B goes back, Start pauses.\n"
            + "In a level, ? shows its controls.",
            new Vector2(0, -5), new Vector2(760, 300), 24, OverlayWidgets.InkColor);
        OverlayWidgets.BackClicks(root, OverlayWidgets.Main(OverlayWidgets.Button(panel, "Close", "Close", new Vector2(0, 200), new Vector2(240, 70), OverlayWidgets.AccentColor, () => _world.Destroy(root))));
    }

    private void AskToQuit()
    {
        if (IsOpen(QuitName)) return;
        var (root, panel) = OverlayWidgets.Open(_world, QuitName, new Vector2(640, 320), OverlayWidgets.PanelColor);
        OverlayWidgets.Label(panel, "Title", "Quit Little Ones?", new Vector2(0, -80), new Vector2(580, 80), 44, OverlayWidgets.InkColor);
        OverlayWidgets.BackClicks(root, OverlayWidgets.Button(panel, "Stay", "Stay", new Vector2(-140, 70), new Vector2(220, 70), OverlayWidgets.QuietColor, () => _world.Destroy(root)));
        // The player asked to quit: Enter confirms it.
        OverlayWidgets.Main(OverlayWidgets.Button(panel, "ConfirmQuit", "Quit", new Vector2(140, 70), new Vector2(220, 70), OverlayWidgets.AccentColor, () =>
        {
            _world.Destroy(root);
            Device?.Quit();
        }));
    }

    private bool IsOpen(string name) => _world.Roots.Any(r => r.Name == name && !r.IsDestroyed);
}
