using System.Globalization;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Game.Services.Settings;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The window's share of the settings: fullscreen or a window of the chosen size, and vertical sync. Applied
/// when the window opens and again whenever one of them changes, so the settings panel takes effect at once.
/// F11 and Alt+Enter switch fullscreen for the run without changing the setting.
/// </summary>
public static class WindowSettings
{
    public const int MinWidth = 320, MinHeight = 180;

    public static void Apply(GameSettings settings, Log log)
    {
        SetVSync(settings.VSync);
        if (settings.Fullscreen != Raylib.IsWindowFullscreen()) ToggleFullscreen(settings, log);
        else if (!settings.Fullscreen) Resize(settings, log);
    }

    /// <summary>Fullscreen at the monitor's own resolution; back to the chosen window size when leaving it.</summary>
    public static void ToggleFullscreen(GameSettings settings, Log log)
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Resize(settings, log);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>"WIDTHxHEIGHT" as a size in pixels, or null when it is no such size.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }

    private static void Resize(GameSettings settings, Log log)
    {
        if (ParseSize(settings.WindowSize) is not var (w, h))
        {
            log.Warning($"Setting WindowSize '{settings.WindowSize}' is not a size such as 1280x720; the window keeps its size");
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var (fitW, fitH) = FitOnMonitor((w, h), (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if ((fitW, fitH) != (w, h))
            log.Info($"A {w}x{h} window does not fit on this {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} screen; it opens at {fitW}x{fitH}");
        if (Raylib.GetScreenWidth() == fitW && Raylib.GetScreenHeight() == fitH) return;
        Raylib.SetWindowSize(fitW, fitH);
        // A window grown where it stood can hang over the screen's edge: centre it then.
        var at = Raylib.GetWindowPosition();
        var origin = Raylib.GetMonitorPosition(monitor);
        int monitorW = Raylib.GetMonitorWidth(monitor), monitorH = Raylib.GetMonitorHeight(monitor);
        if (monitorW > 0 && (at.X + fitW > origin.X + monitorW || at.Y + fitH > origin.Y + monitorH))
            Raylib.SetWindowPosition((int)origin.X + (monitorW - fitW) / 2, (int)origin.Y + (monitorH - fitH) / 2);
    }

    /// <summary>
    /// The chosen size, made no larger than the monitor (so the window's buttons stay in reach), keeping
    /// its shape. A monitor whose size is unknown (0) limits nothing.
    /// </summary>
    public static (int Width, int Height) FitOnMonitor((int Width, int Height) chosen, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return chosen;
        double scale = Math.Min(1, Math.Min((double)monitor.Width / chosen.Width, (double)monitor.Height / chosen.Height));
        if (scale >= 1) return chosen;
        return (Math.Max(MinWidth, (int)(chosen.Width * scale)), Math.Max(MinHeight, (int)(chosen.Height * scale)));
    }

    private static void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
