using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// Whether the world's network can be reached (a world that has no say in it counts as online), and
/// whether the player chose to play without it for this run: then the no-network panels stay away.
/// </summary>
public static class Network
{
    private sealed class OfflineChoice;

    public static bool IsReachable(World world) => world.GetService<INetworkReachability>()?.IsReachable ?? true;

    public static bool PlaysOffline(World world) => world.GetService<OfflineChoice>() is not null;

    /// <summary>For this run only: the next start asks again.</summary>
    public static void PlayOffline(World world)
    {
        if (PlaysOffline(world)) return;
        world.SetService(new OfflineChoice());
        world.Log.Info("Playing offline for this run: skipping levels, the more-games page and usage statistics wait for the network");
    }
}
