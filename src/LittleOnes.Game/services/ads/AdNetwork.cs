namespace LittleOnes.Game.Services.Ads;

/// <summary>The four ad networks the older ad layer wraps: banners and full-screen ads, banner views and native ads, cached interstitials, video ads.</summary>
public enum AdNetwork
{
    Admob,
    Facebook,
    Chartboost,
    UnityAds,
}
