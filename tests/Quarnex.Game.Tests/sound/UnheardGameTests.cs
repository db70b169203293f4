using Quarnex.Content.Audio;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Sound;

/// <summary>A game on the headless host is never heard: it plays its sounds by their lengths alone.</summary>
public class UnheardGameTests
{
    [Fact]
    public void A_headless_game_plays_its_sounds_without_asking_any_clip_for_its_samples()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1), Autopilot = true }, emptyTheField: false);
        g.Host.RunSeconds(20);

        // The game's own clips are named bare ("Laser1"); the music stand-ins after their paths.
        var heard = g.Engine.Audio.History.Where(e => e.Clip != null && !e.ClipName.StartsWith("audio/", StringComparison.Ordinal)).ToList();
        Assert.Contains(heard, e => e.Kind == SoundEventKind.OneShot);
        Assert.Contains(heard, e => e.Kind == SoundEventKind.SourcePlay);
        Assert.All(heard, e => Assert.False(e.Clip!.IsMade, $"{e.ClipName} was synthesised"));

        // Nor any clip the sound manager loaded at boot.
        foreach (var cue in SoundCues.All)
        {
            var clip = g.Engine.Resources.LoadClip(cue.ClipPath);
            if (!clip.Name.StartsWith("audio/", StringComparison.Ordinal)) Assert.False(clip.IsMade, cue.ClipPath);
        }
    }
}
