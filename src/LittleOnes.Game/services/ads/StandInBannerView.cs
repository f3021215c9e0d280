/*
 * Carries one banner through load, show, hide and release, with flags deciding which calls still
 * count. Load posts its answer to the world, and that answer raises either Loaded or FailedToLoad.
 * Show and Hide drive the placeholder panel under the view's key, and the panel's clicks come back
 * through Click. Release is final: it hides the banner, then drops the subscribers.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// A banner of the stand-in networks: it logs what the network would do, answers a load on the next
/// frame, and shows as a marked placeholder panel where the host draws them. Once released it does nothing.
/// </summary>
public sealed class StandInBannerView : IBannerView
{
    private readonly World _world;
    private readonly StandInAdNetworks _networks;
    private readonly string _key;
    private bool _loaded;
    /// <summary>
    /// Stays true once set, so hiding and showing again raises no second Impression.
    /// </summary>
    private bool _impressionLogged;

    public StandInBannerView(World world, StandInAdNetworks networks, string key, AdNetwork network, string unit, AdSize size)
    {
        _world = world;
        _networks = networks;
        _key = key;
        Network = network;
        Unit = unit;
        Size = size;
    }

    public AdNetwork Network { get; }
    public string Unit { get; }
    public AdSize Size { get; }
    public bool IsReleased { get; private set; }
    public bool IsShown { get; private set; }
    public AdPlacement? Placement { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Impression;
    public event Action? Clicked;

    public void Load(AdRequest request)
    {
        if (IsReleased) return;
        _world.Log.Info($"Ads: {_key} loading ({(request.IsPlain ? "plain request" : "targeted request")})");
        _world.Post(() =>
        {
            // The view may be released between Load and this posted action, so the check is
            // repeated here.
            if (IsReleased) return;
            // Read when the answer is due, not when Load was called; a failure leaves _loaded as
            // it was.
            if (_networks.LoadFailure is { } failure)
            {
                FailedToLoad?.Invoke(failure);
                return;
            }
            _loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show(AdPlacement placement)
    {
        if (IsReleased) return;
        IsShown = true;
        Placement = placement;
        _world.Log.Info($"Ads: {_key} shown at {placement}");
        _world.GetService<IAdPlaceholders>()?.Show(_key, $"AD PLACEHOLDER · {Network} {Size} · {Unit}", Size, placement, Click);
        // Impression is raised only from here: a banner shown before its load is answered reports
        // none until Show is called again after Loaded.
        if (!_loaded || _impressionLogged) return;
        _impressionLogged = true;
        Impression?.Invoke();
    }

    public void Hide()
    {
        if (IsReleased || !IsShown) return;
        IsShown = false;
        _world.Log.Info($"Ads: {_key} hidden");
        _world.GetService<IAdPlaceholders>()?.Remove(_key);
    }

    /// <summary>What a tap on the banner does: the network reports the click.</summary>
    public void Click()
    {
        if (IsReleased || !IsShown) return;
        _world.Log.Info($"Ads: {_key} clicked");
        Clicked?.Invoke();
    }

    public void Release()
    {
        if (IsReleased) return;
        // Must come before IsReleased is set, because Hide returns at once on a released view and
        // the placeholder would stay up.
        Hide();
        IsReleased = true;
        Loaded = null;
        FailedToLoad = null;
        Impression = null;
        Clicked = null;
        _world.Log.Info($"Ads: {_key} released");
    }
}
