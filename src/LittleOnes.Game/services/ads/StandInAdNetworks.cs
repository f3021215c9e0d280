using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The ad networks on the desktop: nothing is ever fetched from one. Each request is logged as
/// "Ads: ..."; banners load on the next frame (or fail with <see cref="LoadFailure"/>) and show as the
/// host's placeholder panels when the host offers them (<see cref="IAdPlaceholders"/>).
/// </summary>
public sealed class StandInAdNetworks : IAdNetworks
{
    private readonly World _world;
    private int _made;

    public StandInAdNetworks(World world) => _world = world;

    /// <summary>The world's ad networks: the stand-ins, unless the host or a test registered others.</summary>
    public static IAdNetworks Of(World world) => world.GetOrAddService<IAdNetworks>(() => new StandInAdNetworks(world));

    /// <summary>When set, every banner load fails with this message (for trying the failure paths).</summary>
    public string? LoadFailure { get; set; }

    public IBannerView CreateBanner(AdNetwork network, string unit, AdSize size)
    {
        _made++;
        _world.Log.Info($"Ads: {network} banner {size} made for unit {unit}");
        return new StandInBannerView(_world, this, $"{network}-banner-{_made}", network, unit, size);
    }

    public void CacheInterstitial(string location) =>
        _world.Log.Info($"Ads: {AdNetwork.Chartboost} interstitial cached at {location} (stand-in, nothing fetched)");

    public void ShowInterstitial(string location) =>
        _world.Log.Info($"Ads: {AdNetwork.Chartboost} interstitial at {location} not shown (stand-in)");
}
