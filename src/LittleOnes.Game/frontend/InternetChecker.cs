using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Shows its panel while the network cannot be reached, unless the player chose to play offline; the
/// screen goes on behind it.
/// </summary>
public sealed class InternetChecker : Component
{
    public SceneObject? internetPanel;

    protected override void OnFrame() => internetPanel.Live()?.SetActive(!Network.IsReachable(World) && !Network.PlaysOffline(World));

    public void PlayOffline()
    {
        Network.PlayOffline(World);
        internetPanel.Live()?.SetActive(false);
    }

    public void Application_Quit() => World.GetService<IDeviceService>()?.Quit();
}
