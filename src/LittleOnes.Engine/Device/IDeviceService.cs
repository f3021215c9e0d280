namespace LittleOnes.Engine.Device;

/// <summary>The machine the game runs on: screen size, screen sleep, the browser, quitting.</summary>
public interface IDeviceService
{
    /// <summary>Screen-sleep setting that keeps the screen on while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>Screen-sleep setting that leaves the system's own time-out in force.</summary>
    public const int SystemSetting = -2;

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The whole display's size in pixels, which a window cannot outgrow; (0, 0) where it is not known.</summary>
    (int Width, int Height) DisplaySize => (0, 0);

    /// <summary><see cref="NeverSleep"/>, <see cref="SystemSetting"/>, or seconds (treated as the system setting on the desktop).</summary>
    int SleepTimeout { get; set; }

    /// <summary>Opens an http or https address in the system's browser; false (and a log line) for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>Minimises the game's window; nothing happens where there is no window.</summary>
    void Minimise();

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
