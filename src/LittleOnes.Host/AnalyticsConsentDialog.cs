using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Host;

/// <summary>
/// The first start's question whether anonymous usage statistics may be sent. The answer goes into the
/// settings (and can be changed there); until it is yes nothing is sent. The back key answers no.
/// </summary>
public static class AnalyticsConsentDialog
{
    public const string Name = "AnalyticsConsent";

    public static void Open(World world, SettingsFile settings)
    {
        var (root, panel) = OverlayWidgets.Open(world, Name, new Vector2(860, 460), OverlayWidgets.PanelColor);
        OverlayWidgets.Label(panel, "Title", "Help us make Little Ones better?", new Vector2(0, -170), new Vector2(800, 70), 42, OverlayWidgets.AccentColor);
        OverlayWidgets.Label(panel, "Message",
            "May the game send anonymous usage statistics: which screens you open and what you choose there, "
            + "with the window size, the game's version and a random id? Nothing else is sent. "
            + "You can change your answer in Settings at any time.",
            new Vector2(0, -30), new Vector2(780, 180), 26, OverlayWidgets.InkColor);
        void Answer(bool yes)
        {
            settings.Change(nameof(GameSettings.AnalyticsEnabled), yes ? "true" : "false");
            world.Log.Info($"Usage statistics {(yes ? "allowed" : "declined")} by the player");
            world.Destroy(root);
        }
        OverlayWidgets.Button(panel, "Yes", "Yes, send them", new Vector2(-190, 150), new Vector2(320, 76), OverlayWidgets.AccentColor, () => Answer(true));
        OverlayWidgets.BackClicks(root, OverlayWidgets.Main(OverlayWidgets.Button(panel, "No", "No, thanks", new Vector2(190, 150), new Vector2(320, 76), OverlayWidgets.QuietColor, () => Answer(false))));
    }
}
