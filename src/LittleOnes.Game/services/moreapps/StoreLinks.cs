using LittleOnes.Engine.Device;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>The store page of an app: the alternative store's deep link in its build ("AmazonAds" 1), the main store's details page otherwise.</summary>
public static class StoreLinks
{
    public const string PlayDetails = "https://play.google.com/store/apps/details?id=";
    public const string AmazonDeepLink = WebAddress.AppStoreLink;

    public static string For(string packageId, bool amazon) =>
        (amazon ? AmazonDeepLink : PlayDetails) + Uri.EscapeDataString(packageId);
}
