namespace Quarnex.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        int physics = PhysicsBenchmark.Run(args.Length > 0 ? int.Parse(args[0]) : 1000);
        GameStepBench.Run(Console.Out);
        return physics;
    }
}
