namespace Quarnex.Desktop.Tests;

/// <summary>
/// Runs of the real window go one after another, so a run measures the program and not the
/// others drawing beside it on a software renderer (a sound that must not drop out, above all).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";
}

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
