/*
 * Answers device requests without touching the machine: sizes are plain values, and browser,
 * minimise and quit calls end in a log line or a flag.
 */
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Device;

/// <summary>The device of a run without a window: a fixed screen size, no browser (addresses are only logged).</summary>
public sealed class HeadlessDevice : IDeviceService
{
    private readonly Log _log;

    public HeadlessDevice(Log log, int screenWidth = 1280, int screenHeight = 720)
    {
        _log = log;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    /// <summary>
    /// Starts at (0, 0), which the interface defines as unknown, until a caller sets it.
    /// </summary>
    public (int Width, int Height) DisplaySize { get; set; }
    public int SleepTimeout { get; set; } = IDeviceService.SystemSetting;
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        // A store app link with a package id comes back as its web page, so the logged address can
        // differ from the argument.
        if (WebAddress.ForBrowser(url) is not { } address)
        {
            _log.Warning($"Not opening '{url}': {WebAddress.Refusal}");
            return false;
        }
        _log.Info($"Open URL (headless, not launched): {address}");
        return true;
    }

    public void Minimise() => _log.Info("Minimise (headless, no window)");

    /// <summary>
    /// Stops nothing itself; the flag stays set once raised.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
