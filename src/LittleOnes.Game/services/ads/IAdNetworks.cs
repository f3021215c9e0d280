namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The ad networks as the older ad layer sees them. On the desktop they are stand-ins of our own
/// (<see cref="StandInAdNetworks"/>): they log what a network would do and never reach one.
/// </summary>
public interface IAdNetworks
{
    IBannerView CreateBanner(AdNetwork network, string unit, AdSize size);

    /// <summary>Asks the interstitial network to have one ready at the location.</summary>
    void CacheInterstitial(string location);

    void ShowInterstitial(string location);
}
