using System.Collections;
using System.Globalization;
using System.Text;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Web;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Services.Analytics;

/// <summary>
/// Sends usage hits to the analytics collector, one GET per hit with everything in the query string.
/// The first sender of a run stays for the whole run; a sender in a scene loaded later removes itself.
/// Hits go nowhere when analytics is switched off in the settings, or where the platform offers no web service.
/// </summary>
public sealed class GoogleAnalytics : Component
{
    public string propertyID = "";
    public string bundleID = "";
    public string appName = "";
    public string appVersion = "";
    public static GoogleAnalytics? instance => ClassInstances.Current<GoogleAnalytics>();
    public string screenRes = "";
    public string clientID = "";

    protected override void OnCreate()
    {
        if (World.Instances.Register(this, InstanceRule.FirstStays)) World.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnStart()
    {
        propertyID = AddIds.propertyID;
        bundleID = "1";
        appName = "1";
        appVersion = World.GetService<IProgressStore>()?.Read(ProgressKeys.AmazonAds) == 1 ? "Amazon" : "Android";
        var device = World.GetService<IDeviceService>();
        screenRes = string.Create(CultureInfo.InvariantCulture, $"{device?.ScreenWidth ?? 0}x{device?.ScreenHeight ?? 0}");
        clientID = World.GetService<DeviceIdentifier>()?.Value ?? "";
    }

    public void LogScreen(string title) => Send("appview", ("cd", Escape(title)));

    public void LogEvent(string titleCat, string titleAction) =>
        Send("event", ("ec", Escape(titleCat)), ("ea", Escape(titleAction)));

    /// <summary>Waits for the request to end and lets it go; what the collector answered does not matter.</summary>
    public static IEnumerator Process(WebRequest www)
    {
        yield return www;
    }

    private void Send(string hitType, params (string Key, string Value)[] hitPairs)
    {
        if (World.GetService<GameSettings>() is not { AnalyticsEnabled: true } settings) return;
        var url = new StringBuilder(settings.AnalyticsEndpoint);
        url.Append("?v=1&ul=en-us&t=").Append(hitType)
            .Append("&sr=").Append(screenRes)
            .Append("&an=").Append(Escape(appName))
            .Append("&a=448166238")
            .Append("&tid=").Append(Escape(propertyID))
            .Append("&aid=").Append(bundleID)
            .Append("&cid=").Append(Escape(clientID))
            .Append("&_u=.sB")
            .Append("&av=").Append(appVersion)
            .Append("&_v=ma1b3");
        foreach (var (key, value) in hitPairs) url.Append('&').Append(key).Append('=').Append(value);
        url.Append("&qt=2500&z=185");
        if (World.GetService<IWebService>() is { } web) StartRoutine(Process(web.Get(url.ToString())));
    }

    private static string Escape(string text) => Uri.EscapeDataString(text);
}
