namespace LittleOnes;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Little Ones");
        return 0;
    }
}
