namespace Ridgeline.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Ridgeline Marksman");
        return 0;
    }
}
