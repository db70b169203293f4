/*
 * Drives the game in-process through a headless host to check that key bindings from a settings
 * file reach the ship's controls. StartWith writes the JSON, reads it with PlayerSettingsFile,
 * merges it with command-line options and steps the game until it can be flown.
 * DistanceFlownHolding then holds one key and measures how far the ship has moved, so each case
 * comes down to one distance.
 */
using System.Numerics;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;
using Quarnex.Desktop.Settings;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests.Settings;

/// <summary>A key bound in the settings file flies the ship in the game the desktop program starts.</summary>
public sealed class KeyBindingRunTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("quarnex-keys-");

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>The game as the program would start it from this settings file, flying 1-1.</summary>
    private (GameSession Session, HeadlessHost Host) StartWith(string settingsJson)
    {
        File.WriteAllText(PlayerSettings.PathIn(_dir.FullName), settingsJson);
        var read = PlayerSettingsFile.Read(PlayerSettings.PathIn(_dir.FullName));
        Assert.Null(read.Problem);
        var options = read.Settings.Under(OptionParser.Parse(["--start-level", "1-1", "--seed", "5", "--data-dir", _dir.FullName]).Options!);
        var session = new GameSession(options);
        var host = new HeadlessHost(session.Engine, recordSounds: false);
        session.Start(testScene: false);
        // Steps one frame at a time so that flight begins as soon as play does. If 600 frames do
        // not get there, the assertion after the loop fails.
        for (int i = 0; i < 600 && session.ReadReport().SubState != "PLAYING"; i++) host.RunFrames(1);
        Assert.Equal("PLAYING", session.ReadReport().SubState);
        return (session, host);
    }

    private static Vector2 Hero(GameSession s) => new(s.ReadReport().HeroX, s.ReadReport().HeroZ);

    private static float DistanceFlownHolding(GameSession s, HeadlessHost host, Key key)
    {
        var start = Hero(s);
        s.Engine.Input.SetKey(key, true);
        host.RunFrames(40);
        s.Engine.Input.SetKey(key, false);
        // This is the straight line from start to end, not the path flown. No frame runs between
        // releasing the key and this reading.
        return Vector2.Distance(start, Hero(s));
    }

    [Theory]
    [InlineData("""{ "keys": { "thrust": ["I"] } }""", Key.I, true)]
    [InlineData("""{ "keys": { "thrust": ["I"] } }""", Key.W, false)]
    [InlineData("""{ "keys": { "thrust": "rightshift" } }""", Key.RightShift, true)]
    [InlineData("""{ }""", Key.W, true)]
    public void TheThrustKeyOfTheSettingsFileFliesTheShip(string settings, Key held, bool flies)
    {
        var (session, host) = StartWith(settings);
        float flown = DistanceFlownHolding(session, host, held);
        // The > binds tighter than ==, so this reads flies == (flown > 0.2f). With thrust moved to
        // I, holding W must leave the ship within 0.2 of its start.
        Assert.True(flies == flown > 0.2f, $"flew {flown} holding {held}");
    }
}
