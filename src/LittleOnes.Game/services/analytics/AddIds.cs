using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Services.Analytics;

/// <summary>
/// The maker's accounts: ad units and placements, the analytics tracking id and the store page of the
/// maker's other games. The values come from the settings file (<see cref="GameSettings"/>) when the
/// game starts; until then, and in tests, they hold placeholders of the right form.
/// </summary>
public static class AddIds
{
    public static string AdmobBannerId = GameSettings.Defaults.AdmobBannerId;
    public static string AdmobInterstitialId = GameSettings.Defaults.AdmobInterstitialId;
    public static string UnityAdId = GameSettings.Defaults.UnityAdId;
    public static string FBBanner = GameSettings.Defaults.FBBanner;
    public static string FBInit = GameSettings.Defaults.FBInit;
    public static string FBNative = GameSettings.Defaults.FBNative;
    public static string propertyID = GameSettings.Defaults.propertyID;
    public static string MoreGamesURL = GameSettings.Defaults.MoreGamesURL;
    public static string ChartbostApp = GameSettings.Defaults.ChartbostApp;
    public static string ChartboostSig = GameSettings.Defaults.ChartboostSig;

    public static void Apply(GameSettings settings)
    {
        AdmobBannerId = settings.AdmobBannerId;
        AdmobInterstitialId = settings.AdmobInterstitialId;
        UnityAdId = settings.UnityAdId;
        FBBanner = settings.FBBanner;
        FBInit = settings.FBInit;
        FBNative = settings.FBNative;
        propertyID = settings.propertyID;
        MoreGamesURL = settings.MoreGamesURL;
        ChartbostApp = settings.ChartbostApp;
        ChartboostSig = settings.ChartboostSig;
    }
}
