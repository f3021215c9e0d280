using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Host;

/// <summary>Whether the world's network can be reached; a world that has no say in it counts as online.</summary>
public static class Network
{
    public static bool IsReachable(World world) => world.GetService<INetworkReachability>()?.IsReachable ?? true;
}
