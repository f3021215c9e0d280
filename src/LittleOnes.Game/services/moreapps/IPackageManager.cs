namespace LittleOnes.Game.Services.MoreApps;

/// <summary>The device's installed apps, as a phone's host tells them. A desktop has none of the maker's apps, so it registers none.</summary>
public interface IPackageManager
{
    /// <summary>Whether the device can launch the app with this package id.</summary>
    bool HasLaunchIntent(string packageId);
}
