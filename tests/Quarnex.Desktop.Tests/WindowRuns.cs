namespace Quarnex.Desktop.Tests;

/// <summary>
/// Runs of the real window go one after another: parallel xvfb-run calls can race for a
/// display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";
}
