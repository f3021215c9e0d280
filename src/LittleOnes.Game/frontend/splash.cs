using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Frontend;

#pragma warning disable CS8981 // the start-up scene knows this component by its lower-case name
/// <summary>
/// The start-up gate: holds the player on the first screen, with the no-network panel up, until the
/// network can be reached; the main menu opens 5 s after the first frame that finds it (at once with
/// the start-without-network setting, or once the player chose to play offline).
/// </summary>
public sealed class splash : Component
#pragma warning restore CS8981
{
    /// <summary>Game seconds from the network being found to the main menu.</summary>
    public const double MenuDelay = 5;

    public SceneObject? internetPanel;

    protected override void OnStart()
    {
        // Held for the rest of the run, whatever screen comes next.
        if (World.GetService<IDeviceService>() is { } device) device.SleepTimeout = IDeviceService.NeverSleep;
    }

    protected override void OnFrame()
    {
        // The player chose not to wait: the menu opens on the first frame, network or not.
        if (World.GetService<GameSettings>()?.StartWithoutNetwork == true || Network.PlaysOffline(World))
        {
            wait();
            return;
        }
        if (!Network.IsReachable(World))
        {
            internetPanel.Live()?.SetActive(true);
            return;
        }
        internetPanel.Live()?.SetActive(false);
        // Every reachable frame adds a call: the first one due opens the menu, losing the network again does not stop it.
        Schedule(nameof(wait), MenuDelay);
    }

    public void wait() => World.Scenes.Load(SceneNames.MainMenu);

    /// <summary>The panel's other answer: the menu opens now, and the network is not asked for again this run.</summary>
    public void PlayOffline() => Network.PlayOffline(World);

    public void Application_Quit() => World.GetService<IDeviceService>()?.Quit();
}
