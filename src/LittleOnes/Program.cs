using LittleOnes;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Host;

namespace LittleOnes;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Errors.Count > 0)
        {
            foreach (var e in options.Errors) Console.Error.WriteLine($"error: {e}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // From a checkout the source tree is what a contributor edits; the copy in bin/ may be stale.
        if (options.CheckContent)
            return ContentChecker.Run(ContentRoot.FindSourceTree(Directory.GetCurrentDirectory()) ?? ContentRoot.Find(), GameHost.ContentAssemblies, Console.Out);
        try
        {
            return options.Headless ? HeadlessApp.Run(options) : DesktopWindow.Run(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder or the content folder could not be reached: nothing was started, nothing is lost.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
