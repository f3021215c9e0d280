namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// Where a host draws the stand-in ad networks' banners: a clearly marked placeholder panel, never an ad.
/// A run without it (headless tools, tests) only logs them.
/// </summary>
public interface IAdPlaceholders
{
    /// <summary>Shows, or moves, the placeholder under <paramref name="key"/>; a click on it runs <paramref name="clicked"/>.</summary>
    void Show(string key, string caption, AdSize size, AdPlacement placement, Action clicked);

    void Remove(string key);
}
