using System.Globalization;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Game.Services;
using Raylib_cs;

namespace LittleOnes.Desktop;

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
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
    }

    private static void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
