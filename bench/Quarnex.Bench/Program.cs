namespace Quarnex.Bench;

public static class Program
{
    /// <summary>All benchmarks; "field" runs only the full field, "sound" only the synthesis. A number sets the physics warm-up steps.</summary>
    public static int Main(string[] args)
    {
        // First, while nothing of the sound code is compiled yet, as at a game start.
        SoundSynthesisBench.Run(Console.Out);
        if (args.Length > 0 && args[0] == "sound") return 0;
        if (args.Length > 0 && args[0] == "field")
        {
            FullFieldBench.Run(Console.Out);
            return 0;
        }
        int physics = PhysicsBenchmark.Run(args.Length > 0 ? int.Parse(args[0]) : 1000);
        GameStepBench.Run(Console.Out);
        FullFieldBench.Run(Console.Out);
        return physics;
    }
}
