/*
 * Runs the sound manager over the whole of `SoundCues`, so a cue added to the table is tested
 * without a new row here. The tests put a short clip behind every path, boot to the main menu,
 * empty the history and then compare what is heard with the cue's own entry.
 */
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Sound;

public class SoundTableTests
{
    public static TheoryData<string> EveryCue()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundCues.All) data.Add(cue.Name);
        return data;
    }

    /// <summary>A game at the main menu whose every clip of the sound table is a short stand-in named after its path.</summary>
    private static GameDriver WithStandInClips()
    {
        var g = new GameDriver();
        foreach (var cue in SoundCues.All)
        {
            var path = cue.ClipPath;
            // Clips are replaced before the boot because the sound manager loads them then. 22050
            // samples at a rate of 44100 last half a second on one channel.
            g.Engine.Resources.ReplaceClip(path, () => new AudioClip(path, new float[22050], 44100));
        }
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        g.Engine.Audio.ClearHistory();
        return g;
    }

    [Theory]
    [MemberData(nameof(EveryCue))]
    public void EachNameIsHeardOnceWithItsOwnClipUnlessItIsNeverPlayedByName(string name)
    {
        using var g = WithStandInClips();
        var cue = SoundCues.Get(name);
        g.Game.sfxman.SfxPlay(name);
        // Stops are recorded in the history too, and they are left out so that they do not count
        // as sounds heard.
        var heard = g.Engine.Audio.History.Where(e => e.Kind != SoundEventKind.SourceStop).ToList();
        if (cue.PlaysByName)
            Assert.Equal(cue.ClipPath, Assert.Single(heard).ClipName);
        else
            Assert.Empty(heard);
    }

    [Fact]
    public void TheBlockOfOneSoundDoesNotHoldBackAnother()
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        sfx.SfxPlay(SoundCues.MarkerSpawn);
        sfx.SfxPlay(SoundCues.TorpedoAway);
        // Each repeat falls inside its own sound's block and is dropped, while the first
        // `TorpedoAway` gets through although `MarkerSpawn` is blocked.
        sfx.SfxPlay(SoundCues.MarkerSpawn);
        sfx.SfxPlay(SoundCues.TorpedoAway);
        Assert.Equal(
            new[] { "audio/MarkerSpawn", "audio/torpedoaway" },
            g.Engine.Audio.History.Select(e => e.ClipName).ToArray());
    }
}
