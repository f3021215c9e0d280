namespace LittleOnes.Game.Services.Host;

/// <summary>Whether the network can be reached now. A world without one registered counts as online.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
