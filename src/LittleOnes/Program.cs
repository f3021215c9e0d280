using LittleOnes.Engine.Content;

namespace LittleOnes;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.CheckContent)
            return ContentChecker.Run(ContentRoot.Find(), [LittleOnes.Game.GameAssembly.Assembly], Console.Out);

        Console.WriteLine("Little Ones");
        return 0;
    }
}
