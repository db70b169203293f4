namespace Quarnex.Game.Tests.Support;

/// <summary>
/// One game at the main menu, with stand-in clips, shared by the tests of a class, which run
/// one after another; each test empties what it uses.
/// </summary>
public sealed class SharedGameAtMainMenu : IDisposable
{
    internal GameDriver Game { get; } = GameDriver.AtMainMenu(standInClips: true);

    public void Dispose() => Game.Dispose();
}

/// <summary>One game flying 1-1 with an empty field, shared by tests that read only a level's fields.</summary>
public sealed class SharedGamePlaying : IDisposable
{
    internal GameDriver Game { get; } = GameDriver.Playing();

    public void Dispose() => Game.Dispose();
}
