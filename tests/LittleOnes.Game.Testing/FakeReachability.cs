using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Testing;

/// <summary>The network as a test sets it: reachable until <see cref="IsReachable"/> is switched off.</summary>
public sealed class FakeReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
