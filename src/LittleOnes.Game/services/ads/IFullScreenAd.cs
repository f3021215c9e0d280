namespace LittleOnes.Game.Services.Ads;

/// <summary>An interstitial or rewarded video of the banner network: loaded with a request, then it tells what happened.</summary>
public interface IFullScreenAd
{
    event Action? Closed;
    event Action<string>? FailedToLoad;
    event Action? LeavingApplication;
    event Action? Loaded;
    event Action? Opening;

    void Load(AdRequest request);
}
