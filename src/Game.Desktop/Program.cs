namespace Greenhill.Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Greenhill Hero");
        return 0;
    }
}
