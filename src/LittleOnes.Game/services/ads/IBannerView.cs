using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// One banner of an ad network. It loads, shows at a place, hides, and is released when its owner is done
/// with it; a released view does nothing more. Its events come on the main thread.
/// </summary>
public interface IBannerView
{
    AdNetwork Network { get; }
    string Unit { get; }
    AdSize Size { get; }
    bool IsReleased { get; }

    /// <summary>Shown and not hidden since.</summary>
    bool IsShown { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Impression;
    event Action? Clicked;

    void Load(AdRequest request);
    void Show(AdPlacement placement);
    void Hide();
    void Release();
}
