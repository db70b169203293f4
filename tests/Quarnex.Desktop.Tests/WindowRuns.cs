namespace Quarnex.Desktop.Tests;

// Window runs of different classes go side by side: every run advances fixed frames or waits
// for the states it drives, so none measures how fast the others let it draw, and each finds a
// display number of its own. Only sound played in real time needs the machine to itself.

/// <summary>
/// Sound checks that measure levels and places, not timing: one after another (each on its
/// own server), beside the window runs, as they play in real time and mostly wait.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundRuns
{
    public const string Name = "Sound runs";
}

/// <summary>
/// Sound played to a device in real time, where a starved frame is heard as a drop-out: run at
/// the end, after every other test of this assembly, with nothing else of it beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietRuns
{
    public const string Name = "Quiet runs";
}
