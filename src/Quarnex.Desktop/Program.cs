using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;

namespace Quarnex.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 1;
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"quarnex: {parsed.Error}");
            Console.Error.WriteLine("Try 'quarnex --help' for the list of options.");
            return ExitBadOptions;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionParser.Usage);
            return ExitOk;
        }
        if (options.Headless) return HeadlessRun.Run(options);

        var missing = DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable);
        if (missing != null)
        {
            Console.Error.WriteLine($"quarnex: {missing}");
            return ExitNoDisplay;
        }
        return new WindowHost(options).Run();
    }
}
