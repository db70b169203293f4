/*
 * Keeps the SoundCues table in step with the clips registered in the shared fixture and with the
 * name constants declared on SoundCues itself. It also pins down the rules for looking a cue up:
 * exact names, the few cues with a block time and those not played by name.
 */
using System.Reflection;
using Quarnex.Content.Audio;

namespace Quarnex.Content.Tests.Audio;

[Collection(SoundCollection.Name)]
public class SoundCueTableTests(SoundFixture sounds)
{
    [Fact]
    public void EveryCueHasARegisteredClipAndNoClipStandsOutsideTheTable()
    {
        foreach (var cue in SoundCues.All)
        {
            Assert.True(sounds.Resources.HasClip(cue.ClipPath), $"{cue.Name}: nothing registered at {cue.ClipPath}");
            Assert.NotEmpty(sounds.Clips[cue.ClipPath].Samples);
        }
        // The loop above finds cues without a clip; this comparison also finds clips without a
        // cue.
        Assert.Equal(
            SoundCues.All.Select(c => c.ClipPath).Order(StringComparer.Ordinal),
            sounds.Resources.ClipPaths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NamesAndClipPathsAreEachUsedOnce()
    {
        Assert.Equal(SoundCues.All.Count, SoundCues.All.Select(c => c.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(SoundCues.All.Count, SoundCues.All.Select(c => c.ClipPath).Distinct(StringComparer.Ordinal).Count());
        Assert.All(SoundCues.All, c => Assert.StartsWith("audio/", c.ClipPath, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryNameConstantIsARowAndEveryRowHasAConstant()
    {
        // IsLiteral keeps const fields only, so a static readonly string would not count as a
        // name. A new cue needs both its constant and its row.
        var constants = typeof(SoundCues).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);
        Assert.Equal(constants, SoundCues.All.Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("MarkerSpawn", 0.05f)]
    [InlineData("TorpedoAway", 0.075f)]
    public void OnlyTheMarkerAndTorpedoSoundsAreBlockedForTheirShortWhile(string name, float seconds)
    {
        // The block timers count down 40 a second.
        Assert.Equal(seconds, SoundCues.Get(name).Block / 40f, 1e-6f);
        // Together with the two rows above, which work out at 2 and 3 timer counts, this proves
        // that no other cue blocks.
        Assert.Equal(2, SoundCues.All.Count(c => c.Block > 0f));
    }

    [Theory]
    [InlineData("laser1")]
    [InlineData("HYPERSPACE")]
    [InlineData("boom1")]
    [InlineData("")]
    public void ANameIsMatchedExactlyOrNotAtAll(string name)
    {
        // An unknown name gives -1 from IndexOf but an exception from Get, so callers must choose
        // which they can handle.
        Assert.Equal(-1, SoundCues.IndexOf(name));
        Assert.Throws<ArgumentException>(() => SoundCues.Get(name));
    }

    [Fact]
    public void TheThrusterAndTheSpareLoopAreLoadedButNotPlayedByName()
    {
        // The comparison is in table order, so Thruster's row must also come before
        // MusicLoop001's.
        Assert.Equal(
            new[] { SoundCues.Thruster, SoundCues.MusicLoop001 },
            SoundCues.All.Where(c => !c.PlaysByName).Select(c => c.Name).ToArray());
    }
}
