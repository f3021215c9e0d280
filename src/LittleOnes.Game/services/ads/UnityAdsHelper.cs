using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Analytics;

namespace LittleOnes.Game.Services.Ads;

/// <summary>The video-ad network's helper: it only says, before its first frame, that the network's start-up check runs.</summary>
public sealed class UnityAdsHelper : Component
{
    public bool enableTestMode;
    public bool showInfoLogs = true;
    public bool showDebugLogs = true;
    public bool showWarningLogs = true;
    public bool showErrorLogs = true;

    public Action? _handleFinished;
    public Action? _handleSkipped;
    public Action? _handleFailed;
    public Action? _onContinue;

    protected override void OnStart() =>
        World.Log.Info($"UnityAdsHelper: running the precheck for initialising {AdNetwork.UnityAds} (game id {AddIds.UnityAdId})");
}
