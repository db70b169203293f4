namespace Quarnex.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("QUARNEX");
        return 0;
    }
}
