using LittleOnes.Engine.Hosting;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// The host side of the game, registered on the world by the platform: it tells the bridge which
/// activity is showing the game. A run without a host (tests, headless tools) leaves it unregistered
/// and the bridge's requests go nowhere.
/// </summary>
public sealed class HostPlayer
{
    public HostPlayer(IHostActivity? currentActivity) => this.currentActivity = currentActivity;

    public IHostActivity? currentActivity { get; }
}
