/*
 * Answers size queries from raylib and turns device requests into a raylib call, a flag or a
 * helper process. OpenUrl and the SleepTimeout setter both end in Launch, which reports whether
 * the program started, not how it finished. The raylib-backed members need an open window. Quit
 * ends nothing itself: it raises QuitRequested, which the host reads.
 */
using System.Diagnostics;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The desktop as the game's device. Addresses go to the system's opener as a single argument, never
/// through a shell. Keeping the screen awake asks the desktop's screensaver to hold off where the
/// "xdg-screensaver" tool exists (Linux); elsewhere the setting is kept and has no effect.
/// </summary>
public sealed class DesktopDevice : IDeviceService
{
    private readonly Log _log;
    private int _sleepTimeout = IDeviceService.SystemSetting;
    /// <summary>
    /// Changes only once the helper has started, so a failed launch is tried again at the next
    /// assignment of SleepTimeout.
    /// </summary>
    private bool _inhibiting;

    public DesktopDevice(Log log) => _log = log;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public (int Width, int Height) DisplaySize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public bool QuitRequested { get; private set; }

    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            _sleepTimeout = value;
            bool inhibit = value == IDeviceService.NeverSleep;
            // Only a change launches the helper: with _inhibiting false, moving between two values
            // other than NeverSleep stops here.
            if (inhibit == _inhibiting || !OperatingSystem.IsLinux() || !OnPath("xdg-screensaver")) return;
            unsafe
            {
                // The helper ties a suspension to a window id, so suspend and resume must name the
                // same window.
                string window = ((ulong)Raylib.GetWindowHandle()).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (Launch("xdg-screensaver", inhibit ? "suspend" : "resume", window)) _inhibiting = inhibit;
            }
        }
    }

    public bool OpenUrl(string url)
    {
        if (WebAddress.ForBrowser(url) is not { } address)
        {
            _log.Warning($"Not opening '{url}': {WebAddress.Refusal}");
            return false;
        }
        if (OperatingSystem.IsWindows()) return Launch("explorer.exe", address);
        if (OperatingSystem.IsMacOS()) return Launch("open", address);
        return Launch("xdg-open", address);
    }

    public void Minimise() => Raylib.MinimizeWindow();

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Tests only that the file exists; one that cannot be run still ends in Launch's warning.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    private bool Launch(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            // Disposing frees the handle while the program runs on; nothing waits for it, so the
            // frame is not held up.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not run {program}: {e.Message}");
            return false;
        }
    }
}
