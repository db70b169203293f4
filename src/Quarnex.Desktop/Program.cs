using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;
using Quarnex.Desktop.Replay;
using Quarnex.Desktop.Settings;
using Quarnex.Engine;

namespace Quarnex.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 1;
    public const int ExitBadOptions = 2;

    /// <summary>The save-file key is missing or unusable: the game would not be able to read or write a save.</summary>
    public const int ExitBadSaveKey = 1;

    /// <summary>The version this program was built as (set once, in the build's properties).</summary>
    public static string Version => BuiltVersion.Of(typeof(Program).Assembly);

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
        if (options.ShowVersion)
        {
            Console.WriteLine($"{WindowHost.Title} {Version}");
            return ExitOk;
        }
        if (options.WriteIconPath != null)
        {
            NativeLogs.Install(options.Verbose);
            if (WindowIcon.WriteTo(options.WriteIconPath, out var iconProblem)) return ExitOk;
            Console.Error.WriteLine($"quarnex: {iconProblem}");
            return ExitBadOptions;
        }
        options = options with { Game = options.Game with { GameVersion = Version } };
        if (options.ReplayPath != null)
        {
            if (!ReplayFile.TryRead(options.ReplayPath, out var replay, out var problem))
            {
                Console.Error.WriteLine($"quarnex: {problem}");
                return ExitBadOptions;
            }
            options = options with { Replay = replay, Seed = replay!.Seed };
        }
        // A recorded game needs a known seed; without --seed one is picked for it.
        else if (options.RecordPath != null && options.Seed == null) options = options with { Seed = Random.Shared.Next() };
        // Whether a window can be had is asked on a worker while the key and the settings are read:
        // the check opens a trial OpenGL context, which takes a while on a software renderer.
        var displayCheck = options.Headless ? null : Task.Run(() => DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable));
        var key = SaveFileKeySetting.Resolve(Environment.GetEnvironmentVariable, AppContext.BaseDirectory);
        if (key.Error != null)
        {
            Console.Error.WriteLine($"quarnex: {key.Error}");
            return ExitBadSaveKey;
        }
        options = options with { Game = options.Game with { SaveFileKey = key.Key! } };
        var settingsPath = PlayerSettings.PathIn(options.Game.DataDir ?? DesktopPlatformServices.DefaultDataFolder());
        var settings = PlayerSettingsFile.Read(settingsPath);
        if (settings.Problem != null) Console.Error.WriteLine($"quarnex: {settings.Problem}");
        options = settings.Settings.Under(options);
        // A run without a window has no window to remember: it only reads the settings.
        if (options.Headless) return HeadlessRun.Run(options);

        var missing = displayCheck!.GetAwaiter().GetResult();
        if (missing != null)
        {
            Console.Error.WriteLine($"quarnex: {missing}");
            return ExitNoDisplay;
        }
        return new WindowHost(options, settings.Settings, settingsPath).Run();
    }
}
