namespace LittleOnes.Host;

/// <summary>
/// What the desktop host activity needs from the machine: the browser, the window and quitting. The
/// window passes the real ones; headless runs and tests pass their own.
/// </summary>
public sealed class DesktopPlatform
{
    public DesktopPlatform(Func<string, bool> openUrl, Action minimise, Action quit)
    {
        OpenUrl = openUrl;
        Minimise = minimise;
        Quit = quit;
    }

    public Func<string, bool> OpenUrl { get; }
    public Action Minimise { get; }
    public Action Quit { get; }
}
