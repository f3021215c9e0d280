using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// Shows the native-ad panels (children 1 and 2 of the object "2") while this component is on, and
/// hides them when it goes off, but only in the store build that carries them: ads not bought off
/// ("adspur" 0), pop-ups on ("POP" 1) and the alternative store ("AmazonAds" not 0).
/// </summary>
public sealed class NativeAdsController : Component
{
    public const string PanelsObject = "2";

    protected override void OnEnabled() => ShowPanels(true);

    protected override void OnDisabled() => ShowPanels(false);

    private void ShowPanels(bool show)
    {
        var store = World.Service<IProgressStore>();
        if (store.Read(ProgressKeys.Adspur) != 0 || store.Read(ProgressKeys.Pop) != 1 || store.Read(ProgressKeys.AmazonAds) == 0) return;
        if (World.Find(PanelsObject) is not { } panels || panels.ChildCount < 3) return;
        panels.GetChild(1).SetActive(show);
        panels.GetChild(2).SetActive(show);
    }
}
