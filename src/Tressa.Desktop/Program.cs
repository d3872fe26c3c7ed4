namespace Tressa.Desktop;

/// <summary>The program entry: parses the options and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Nubo Tressa");
        return 0;
    }
}
