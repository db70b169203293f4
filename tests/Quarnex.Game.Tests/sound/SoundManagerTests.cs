/*
 * Checks which clip the sound manager plays for a name, on which source, at what volume and how
 * soon it may repeat. The tests boot a game to the main menu, ask `sfxman` for sounds by name and
 * compare the engine's audio history, which lists plays in order. That history is emptied after
 * the boot, so the counts cover just what a test asks for. Time moves on by frames run on the
 * host, which lets the repeat blocks be tested to a fraction of a second.
 */
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>A game at the main menu whose clips are short stand-ins named after their paths.</summary>
    private static GameDriver WithStandInClips(Action<GameDriver>? beforeBoot = null)
    {
        // `beforeBoot` gets the driver before the game starts, so a test can subscribe to events
        // that are over by the time this method returns.
        var g = GameDriver.AtMainMenu(standInClips: true, beforeBoot);
        // Booting plays sounds of its own, such as the menu music. Without this the
        // `Assert.Single` and `Assert.Empty` checks on the history would count them.
        g.ForgetSoundsHeard();
        return g;
    }

    [Theory]
    // name, clip path, where it plays: "hero", "camera", or the channel's field
    [InlineData("TripleLaser", "audio/TripleLaser", "hero")]
    [InlineData("RockBoom2", "audio/boom2", "hero")]
    [InlineData("HeroBoom", "audio/heroboom", "QuickSoundFx")]
    [InlineData("ButtonDeep", "audio/ButtonDeep", "camera")]
    [InlineData("NoShoot", "audio/NoShoot", "camera")]
    [InlineData("hyperspace", "audio/hyperspace", "VoiceOverFx")]
    [InlineData("SpeechIntruders", "audio/SpeechIntruders", "VoiceOverFx")]
    [InlineData("RankStar3", "audio/RankStar3", "QuickSoundFx")]
    [InlineData("BonusTick", "audio/BonusTick", "EvilSoundFx")]
    [InlineData("TorpedoAway", "audio/torpedoaway", "hero")]
    [InlineData("FuelSpawn", "audio/FuelSpawn", "hero")]
    public void EachNamePlaysItsClipWhereTheTableSays(string name, string clip, string where)
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        // The ship gets a position of its own and the volume a value other than 1, so a match
        // below shows that both were read at the moment of the request.
        g.Main.heroship.Position = new System.Numerics.Vector3(7, 0, -3);
        g.Game.Menus.MasterVolume = 0.5f;
        sfx.SfxPlay(name);
        var e = Assert.Single(g.Engine.Audio.History);
        Assert.Equal(clip, e.ClipName);
        Assert.Equal(0.5f, e.Volume);
        switch (where)
        {
            case "hero":
                Assert.Equal(SoundEventKind.OneShot, e.Kind);
                Assert.Equal(g.Main.heroship.Position, e.Position);
                break;
            case "camera":
                Assert.Equal(SoundEventKind.OneShot, e.Kind);
                Assert.Equal(g.Main.theCamera.Position, e.Position);
                break;
            default:
                // A `where` that is not one of the two names written here falls through to
                // `EvilSoundFx`, so a misspelt row is checked against that channel instead of
                // being rejected.
                var channel = where switch { "QuickSoundFx" => sfx.QuickSoundFx, "VoiceOverFx" => sfx.VoiceOverFx, _ => sfx.EvilSoundFx };
                Assert.Same(channel, e.Source);
                Assert.True(channel!.IsPlaying);
                break;
        }
    }

    [Fact]
    public void ASecondEnemyLaserCutsOffTheFirstWhileAnExplosionStillPlays()
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        sfx.SfxPlay("EvilLaser");
        sfx.SfxPlay("RockBoom1");
        // Both lasers share one source, so the second play restarts it, while the explosion
        // between them is a one-shot and leaves that source alone.
        sfx.SfxPlay("EvilLaser");
        var h = g.Engine.Audio.History;
        Assert.Equal(new[] { SoundEventKind.SourcePlay, SoundEventKind.OneShot, SoundEventKind.SourcePlay }, h.Select(e => e.Kind).ToArray());
        Assert.Same(h[0].Source, h[2].Source);
        Assert.Equal(0f, sfx.EvilSoundFx!.PlaybackTime); // restarted from the beginning
    }

    [Fact]
    public void MarkerSpawnAndTorpedoAwayAreBlockedForAShortWhile()
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        // Of the four requests two are heard: the first, and the last at 0.067 s. The repeat in
        // the same frame and the one at 0.033 s are dropped without being queued for later.
        sfx.SfxPlay("MarkerSpawn");
        sfx.SfxPlay("MarkerSpawn");
        g.Host.RunFrames(2); // 0.033 s: still blocked
        sfx.SfxPlay("MarkerSpawn");
        g.Host.RunFrames(2); // 0.067 s: free again
        sfx.SfxPlay("MarkerSpawn");
        Assert.Equal(2, g.Engine.Audio.History.Count(e => e.ClipName == "audio/MarkerSpawn"));
        sfx.SfxPlay("TorpedoAway");
        g.Host.RunFrames(4); // 0.067 s of 0.075
        sfx.SfxPlay("TorpedoAway");
        // The fifth frame brings the time to 0.083 s, past the 0.075 s block, so the third request
        // is heard and the count is two.
        g.Host.RunFrames(1);
        sfx.SfxPlay("TorpedoAway");
        Assert.Equal(2, g.Engine.Audio.History.Count(e => e.ClipName == "audio/torpedoaway"));
    }

    [Fact]
    public void UnknownNamesPlayNothing()
    {
        using var g = WithStandInClips();
        // A name the manager does not know, the empty one included, is ignored without an
        // exception and leaves no entry in the history.
        g.Game.sfxman.SfxPlay("laser1");
        g.Game.sfxman.SfxPlay("NOPE");
        g.Game.sfxman.SfxPlay("");
        Assert.Empty(g.Engine.Audio.History);
    }

    [Fact]
    public void AMusicSwitchRestartsTheNewTrackWithTheCurrentMusicVolume()
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        g.Game.Menus.MasterMusicVolume = 0.25f;
        sfx.SfxPlay("MenuMusic");
        // Half a second of menu music moves the playback time away from zero, so the zero asserted
        // after the switch proves a restart.
        g.Host.RunFrames(30);
        g.Game.Menus.MasterMusicVolume = 0.5f;
        sfx.SfxPlay("DockingMusic");
        var music = sfx.GameMusic!;
        Assert.Equal("audio/Docking", music.Clip!.Name);
        Assert.Equal(0.5f, music.Volume);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.True(music.Loop);
        var plays = g.Engine.Audio.History.Where(e => e.Kind == SoundEventKind.SourcePlay).Select(e => e.ClipName).ToArray();
        Assert.Equal(new[] { "audio/MenuMusic", "audio/Docking" }, plays);
    }

    [Fact]
    public void AnEffectVolumeChangeAppliesFromTheNextRequest()
    {
        using var g = WithStandInClips();
        var sfx = g.Game.sfxman;
        sfx.SfxPlay("HeroHit");
        g.Game.Menus.MasterVolume = 0.25f;
        // The channel keeps the volume of its last request. The new master volume reaches it when
        // the next `SfxPlay` sets it, so the history reads 1 and then 0.25.
        Assert.Equal(1f, sfx.QuickSoundFx!.Volume);
        sfx.SfxPlay("HeroHit");
        Assert.Equal(0.25f, sfx.QuickSoundFx.Volume);
        Assert.Equal(new[] { 1f, 0.25f }, g.Engine.Audio.History.Select(e => e.Volume).ToArray());
    }

    [Fact]
    public void TheSourcesStartAsTheTableSays()
    {
        // The music source is made with the game's music; the main menu then plays its own on it.
        string? musicAtBoot = null;
        // The handler has to be attached before the boot, since `Boot3` has passed once the driver
        // is at the main menu. `??=` keeps the first clip name seen there.
        using var g = WithStandInClips(t => t.Main.StateChanged += (state, _) =>
        {
            if (state == GameStates.Boot3) musicAtBoot ??= t.Game.sfxman.GameMusic?.Clip?.Name;
        });
        var sfx = g.Game.sfxman;
        Assert.True(sfx.SfxThruster!.Loop);
        Assert.Equal("audio/thruster", sfx.SfxThruster.Clip!.Name);
        Assert.Equal("audio/music001", musicAtBoot);
        Assert.Equal("audio/MenuMusic", sfx.GameMusic!.Clip!.Name);
        Assert.True(sfx.GameMusic.IsPlaying);
        Assert.Equal(1f, g.Game.Menus.MasterMusicVolume);
        // The three effect channels start silent with a clip already assigned; a request then
        // brings its own clip and volume.
        foreach (var ch in new[] { sfx.VoiceOverFx!, sfx.QuickSoundFx!, sfx.EvilSoundFx! })
        {
            Assert.False(ch.Loop);
            Assert.Equal(0f, ch.Volume);
            Assert.Equal("audio/BonusTick", ch.Clip!.Name);
        }
    }
}
