namespace Quarnex.Bench;

public static class Program
{
    /// <summary>
    /// All benchmarks; "startup" runs only the start-up, "sound" only the synthesis, "field" only
    /// the full field, "glow" only the glow's blur. A number sets the physics warm-up steps. "published" (not part of the
    /// whole run: it needs the archive tools/publish.sh makes) times whole processes' start-up.
    /// </summary>
    public static int Main(string[] args)
    {
        string? only = args.Length > 0 && !int.TryParse(args[0], out _) ? args[0] : null;
        if (only == "published") return PublishedStartUpBench.Run(Console.Out);
        // First, while nothing of the game is compiled or made yet, as at a program start.
        if (only is null or "startup") StartUpBench.Run(Console.Out);
        if (only is null or "sound") SoundSynthesisBench.Run(Console.Out);
        if (only == "field") FullFieldBench.Run(Console.Out);
        if (only == "glow") GlowBlurBench.Run(Console.Out);
        if (only != null) return 0;
        int physics = PhysicsBenchmark.Run(args.Length > 0 ? int.Parse(args[0]) : 1000);
        GameStepBench.Run(Console.Out);
        FullFieldBench.Run(Console.Out);
        GlowBlurBench.Run(Console.Out);
        return physics;
    }
}
