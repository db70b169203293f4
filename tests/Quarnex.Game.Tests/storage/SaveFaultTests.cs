/*
 * Boots whole games through GameDriver over a prepared or shared save folder and checks both what
 * they load and what ends up on disk. Several tests chain games: one saves, and a later one, given
 * the first one's DataFolder, has to load the result. The helpers imported from SaveFolder find
 * the files, decrypt them and run each boot to the menu or to the fatal panel. Scores are changed
 * only after a boot has finished, because loading fills the same table that SaveHighScores writes
 * out.
 */
using static Quarnex.Game.Tests.Storage.SaveFolder;

namespace Quarnex.Game.Tests.Storage;

/// <summary>Saves under what a player's machine does to them: a second game on the folder, links, very long names, another key.</summary>
public class SaveFaultTests
{
    [Fact]
    public void ASecondGameStartsWhileAnotherIsSavingTheSameFile()
    {
        using var g = new GameDriver();
        Directory.CreateDirectory(Folder(g));
        var theirs = PathOf(g, "options.xml" + AtomicFile.PendingSuffix);
        File.WriteAllText(theirs, "the other game's save, half written");
        // FileShare.None keeps the pending file locked for the whole boot, as a game in the middle
        // of a save would.
        using (var other = new FileStream(theirs, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(BootEnd.Loaded, Boot(g));
            // The other game's file is neither written into nor taken for a leftover.
            Assert.True(File.Exists(theirs));
        }
        Assert.Equal("the other game's save, half written", File.ReadAllText(theirs));
        // No options.xml was there, so the boot had to write the default one although the usual
        // pending name was taken. The listing below shows that no other temporary file stayed
        // behind.
        Assert.Equal(SaveDocuments.BuildOptions(1, 1, 0, 0), ReadStored(g, "options.xml"));
        Assert.Equal(
            new[] { "HighScores.xml", "options.xml", "options.xml" + AtomicFile.PendingSuffix },
            Directory.GetFileSystemEntries(Folder(g)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void TwoGamesOnOneFolderBothRunAndEachSaveIsWhole()
    {
        using var first = new GameDriver();
        Assert.Equal(BootEnd.Loaded, Boot(first));
        using var second = new GameDriver(new GameOptions { DataDir = first.DataFolder });
        Assert.Equal(BootEnd.Loaded, Boot(second));
        first.Game.Menus.HighScores[0].Score = 111;
        first.Game.FileData.SaveHighScores();
        second.Game.Menus.HighScores[0].Score = 222;
        second.Game.FileData.SaveHighScores();
        // The last save wins as a whole: the second game writes its own table and does not merge
        // in the 111 saved by the first.
        Assert.Contains("<Score1>222</Score1>", ReadStored(first, "HighScores.xml"));
        using var third = new GameDriver(new GameOptions { DataDir = first.DataFolder });
        Assert.Equal(BootEnd.Loaded, Boot(third));
        Assert.Equal(222, third.Game.Menus.HighScores[0].Score);
    }

    [Fact]
    public void ASaveThatIsALinkIsWrittenThroughToTheFileItNames()
    {
        using var g = new GameDriver();
        var elsewhere = Directory.CreateDirectory(Path.Combine(g.DataFolder, "elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "scores.xml");
        File.WriteAllText(target, Cipher.Encrypt(SaveDocuments.XmlHeader + "<ScoreData><Score1>4321</Score1></ScoreData>"));
        Directory.CreateDirectory(Folder(g));
        var link = PathOf(g, "HighScores.xml");
        // A relative target is resolved from the folder that holds the link, so ".." leads from
        // gamedata up to DataFolder.
        File.CreateSymbolicLink(link, Path.Combine("..", "elsewhere", "scores.xml"));
        Assert.Equal(BootEnd.Loaded, Boot(g));
        Assert.Equal(4321, g.Game.Menus.HighScores[0].Score);

        g.Game.Menus.HighScores[0].Score = 5555;
        g.Game.FileData.SaveHighScores();
        // Replacing the link with a plain file would also store the score, so the link itself is
        // checked, and then the file behind it.
        Assert.Equal(Path.Combine("..", "elsewhere", "scores.xml"), new FileInfo(link).LinkTarget);
        Assert.Contains("<Score1>5555</Score1>", Cipher.Decrypt(File.ReadAllText(target)));
        // The target stands alone in its folder, so no pending file was left next to it.
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(elsewhere));
    }

    /// <summary>
    /// In UTF-16 each rocket takes two chars. In the row that starts with "x" the pairs begin at
    /// odd positions, so a cut at an even length would split one; in the row without it, a cut at
    /// an odd length would.
    /// </summary>
    public static TheoryData<string, string, string> LongTexts() => new()
    {
        // Each quote escapes to six characters: unchecked, this name alone is a save over the read cap.
        { "quotes", new string('"', 300_000), "A" },
        { "letters beyond the basic plane", string.Concat(Enumerable.Repeat("\U0001F680", 100_000)), "B" },
        { "an odd cut through a pair", "x" + string.Concat(Enumerable.Repeat("\U0001F680", 100)), "C" },
        { "initials", "AAA", new string('&', 400_000) },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void AVeryLongNameIsSavedCutSoThatTheSaveLoadsAgain(string what, string name, string initial)
    {
        using var first = new GameDriver();
        Assert.Equal(BootEnd.Loaded, Boot(first));
        first.Game.Menus.HighScores[0].Name = name;
        first.Main.Initial1 = initial;
        first.Game.FileData.SaveHighScores();

        using var second = new GameDriver(new GameOptions { DataDir = first.DataFolder });
        Assert.True(BootEnd.Loaded == Boot(second), what);
        var loaded = second.Game.Menus.HighScores[0].Name;
        foreach (var (written, read) in new[] { (name, loaded), (initial, second.Main.Initial1) })
        {
            // What was read must be the beginning of what was written: cut at the end, and
            // otherwise unchanged.
            Assert.StartsWith(read, written, StringComparison.Ordinal);
            // The lower bound is one less than the limit because a cut that would split a
            // surrogate pair gives up one more char. A text shorter than the limit has to come
            // back whole.
            Assert.InRange(read.Length, Math.Min(written.Length, SaveDocuments.MaxTextLength - 1), SaveDocuments.MaxTextLength);
            Assert.False(char.IsHighSurrogate(read[^1]), what);
        }
    }

    [Fact]
    public void AWrongKeyOfTheRightLengthEndsOnTheFatalPanelWithTheFilesUntouched()
    {
        using var first = new GameDriver();
        Assert.Equal(BootEnd.Loaded, Boot(first));
        var before = Directory.GetFiles(Folder(first)).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();

        // This key also has 32 characters, so the cipher accepts it and the failure appears only
        // when the saves are read.
        using var other = new GameDriver(new GameOptions { DataDir = first.DataFolder, SaveFileKey = "11112222333344445555666677778888" });
        Assert.Equal(BootEnd.Fatal, Boot(other));
        // Both lists are sorted by name before their bytes are compared, so a changed, added or
        // removed file shows up as a difference.
        Assert.Equal(before, Directory.GetFiles(Folder(first)).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray());
    }
}
