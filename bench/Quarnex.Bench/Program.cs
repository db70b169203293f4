namespace Quarnex.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        GameStepBench.Run(Console.Out);
        return 0;
    }
}
