namespace Quarnex.Game.Tests.Support;

/// <summary>
/// A test class each of whose tests runs on a game of its own: xunit makes the class afresh
/// for every test, so the game is made for it and thrown away after.
/// </summary>
public abstract class OwnGameTests : IDisposable
{
    private protected OwnGameTests(GameDriver game) => G = game;

    private protected GameDriver G { get; }

    private protected maingame M => G.Main;

    public void Dispose() => G.Dispose();
}
