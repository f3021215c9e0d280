using LittleOnes.Desktop;

namespace LittleOnes;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Errors.Count > 0)
        {
            foreach (var e in options.Errors) Console.Error.WriteLine($"error: {e}");
            Console.Error.WriteLine("usage: LittleOnes [--headless] [--scene NAME] [--script FILE] [--data-dir DIR]");
            return 2;
        }
        return options.Headless ? HeadlessApp.Run(options) : DesktopWindow.Run(options, DataFolder(options));
    }

    // The progress store's own folder logic takes over here once it lands.
    private static string DataFolder(LaunchOptions options) =>
        options.DataDir ?? Environment.GetEnvironmentVariable("LITTLEONES_DATA_DIR")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LittleOnes");
}
