namespace Quarnex.Desktop.Tests;

/// <summary>
/// Runs of the real window go one after another, so a run measures the program and not the
/// others drawing beside it on a software renderer.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";
}

/// <summary>
/// Runs recorded from a sound server go one after another (each on its own server), beside
/// the window runs: they play in real time and mostly wait.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundRuns
{
    public const string Name = "Sound runs";
}
