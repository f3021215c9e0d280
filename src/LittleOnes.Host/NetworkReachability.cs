using System.Diagnostics;
using System.Net.NetworkInformation;
using LittleOnes.Game.Services.Host;

namespace LittleOnes.Host;

/// <summary>
/// The network counts as reachable while the machine has a working network interface other than
/// loopback. Asked every frame by the start-up screen, so the answer is kept for a second.
/// <c>--offline</c> makes it unreachable.
/// </summary>
public sealed class NetworkReachability : INetworkReachability
{
    private static readonly TimeSpan KeepAnswer = TimeSpan.FromSeconds(1);

    private readonly bool _offline;
    private readonly Stopwatch _sinceAsked = new();
    private bool _reachable;

    public NetworkReachability(bool offline) => _offline = offline;

    public bool IsReachable
    {
        get
        {
            if (_offline) return false;
            if (_sinceAsked.IsRunning && _sinceAsked.Elapsed < KeepAnswer) return _reachable;
            _reachable = HasWorkingInterface();
            _sinceAsked.Restart();
            return _reachable;
        }
    }

    private static bool HasWorkingInterface()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsWorking);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    // Some drivers never report their state; such an interface counts when it has a routable address.
    private static bool IsWorking(NetworkInterface n)
    {
        if (n.NetworkInterfaceType == NetworkInterfaceType.Loopback) return false;
        if (n.OperationalStatus == OperationalStatus.Up) return true;
        return n.OperationalStatus == OperationalStatus.Unknown
            && n.GetIPProperties().UnicastAddresses.Any(a => !System.Net.IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal);
    }
}
