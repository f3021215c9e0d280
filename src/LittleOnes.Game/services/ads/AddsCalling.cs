using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// The old ad facade. Every ad the player sees now comes through the host bridge (<see cref="AndroidTool"/>),
/// so its operations do nothing; only <see cref="Remove_Banner"/> still takes down the test screen's banner.
/// </summary>
public static class AddsCalling
{
    public static void Show_Ads() { }

    public static void Show_Rewarded_Ads() { }

    public static void Show_Rating() { }

    public static void Top_Banner() { }

    public static void Pannels_Banner() { }

    public static void More_Games() { }

    public static void Amazon_Show_Ads() { }

    /// <summary>Nothing happens when no banner test screen is open.</summary>
    public static void Remove_Banner() => AdViewTest.instance?.Hidee();
}
