/*
 * Follows the options and high score files through a real boot: created with defaults, loaded,
 * damaged, or left beside stray copies. A test usually puts files into the driver's data folder
 * first and then runs the game either to the main menu or to the failed-start state. Files are
 * encrypted and decrypted here with a `SaveCipher` of the test's own, so its key has to match the
 * one the game uses. Two further tests break the folder or a later save and check what the player
 * gets instead.
 */
using System.Numerics;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Storage;

public class SaveBootTests
{
    private const string Key = "80264179358046217935824061793528";
    private static readonly SaveCipher Cipher = new(Key);

    private static string SavePath(GameDriver g, string file) => Path.Combine(g.DataFolder, "gamedata", file);

    /// <summary>
    /// Makes the folder itself, because it is called before the game has booted and prepared one.
    /// Content is written as given, so damaged text can be stored too.
    /// </summary>
    private static void Store(GameDriver g, string file, string content)
    {
        Directory.CreateDirectory(Path.Combine(g.DataFolder, "gamedata"));
        File.WriteAllText(SavePath(g, file), content);
    }

    private static void StoreEncrypted(GameDriver g, string file, string document) => Store(g, file, Cipher.Encrypt(document));

    private static string ReadStored(GameDriver g, string file) => Cipher.Decrypt(File.ReadAllText(SavePath(g, file)));


    private static void BootToMenu(GameDriver g) => g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);

    /// <summary>
    /// The default scores rise with the entry number, from 0 for entry 1 to 9 for entry 10, so
    /// entry `k` holds `k - 1`.
    /// </summary>
    [Fact]
    public void AFreshFolderGetsBothFilesWithTheDefaults()
    {
        using var g = new GameDriver();
        BootToMenu(g);
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><OptionsData><OptionsMusic>1</OptionsMusic><OptionsSound>1</OptionsSound><GamePlayDifficulty>0</GamePlayDifficulty><RanGameTimes>0</RanGameTimes></OptionsData>",
            ReadStored(g, "options.xml"));
        var scores = ReadStored(g, "HighScores.xml");
        for (int k = 1; k <= 10; k++)
            Assert.Contains($"<Score{k}>{k - 1}</Score{k}><Name{k}>???</Name{k}><Stars{k}>0</Stars{k}><NameLong{k}>NONE</NameLong{k}>", scores);
        Assert.EndsWith("<Initial1>A</Initial1><Initial2>A</Initial2><Initial3>A</Initial3><TotalStars>0</TotalStars></ScoreData>", scores);
        // The temporary plain copies are gone again.
        Assert.Equal(new[] { "HighScores.xml", "options.xml" }, Directory.GetFiles(Path.Combine(g.DataFolder, "gamedata")).Select(Path.GetFileName).Order().ToArray());
    }

    [Fact]
    public void SavedValuesLoadBackButTheDifficultyDoesNot()
    {
        using var g = new GameDriver();
        // The arguments are music level, sound level, difficulty and run count. Levels count
        // downwards in loudness: 3 gives a volume of 0.25 and 2 gives 0.5. The difficulty of 2 is
        // in the file but loads as 0.
        StoreEncrypted(g, "options.xml", SaveDocuments.BuildOptions(3, 2, 2, 7));
        // Scores fall from 1000 to 910, so the sorting at the main menu leaves the entries in
        // place and they can be compared by index.
        var table = Enumerable.Range(0, 10).Select(i => new SavedScore { Score = 1000 - i * 10, Name = "AB" + (char)('A' + i), Stars = i }).ToArray();
        StoreEncrypted(g, "HighScores.xml", SaveDocuments.BuildHighScores(table, "Q", "R", "S", 17));
        BootToMenu(g);
        var menus = g.Game.Menus;
        Assert.Equal(3, menus.OptionsMusic);
        Assert.Equal(2, menus.OptionsSound);
        Assert.Equal(7, menus.RanGameTimes);
        Assert.Equal(0, menus.GamePlayDifficulty);
        Assert.Equal(0.25f, menus.MasterMusicVolume);
        Assert.Equal(0.5f, menus.MasterVolume);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(1000 - i * 10, menus.HighScores[i].Score);
            Assert.Equal("AB" + (char)('A' + i), menus.HighScores[i].Name);
            Assert.Equal(i, menus.HighScores[i].Stars);
        }
        Assert.Equal(("Q", "R", "S"), (g.Main.Initial1, g.Main.Initial2, g.Main.Initial3));
        Assert.Equal(17, g.Main.PlayerLifeTimeStars);
        // Saving again writes what was loaded, all ten entries included.
        g.Game.FileData.SaveHighScores();
        Assert.Equal(SaveDocuments.BuildHighScores(table, "Q", "R", "S", 17), ReadStored(g, "HighScores.xml"));
        // The difficulty of this run is written, though the next boot does not read it back.
        menus.GamePlayDifficulty = 2;
        g.Game.FileData.SaveOptions();
        Assert.Equal(SaveDocuments.BuildOptions(3, 2, 2, 7), ReadStored(g, "options.xml"));
    }

    [Fact]
    public void MissingEntriesKeepTheirDefaultsAndEntriesOutsideOneToTenAreIgnored()
    {
        using var g = new GameDriver();
        // Entries 0 and 11 lie outside the table and `optionbank` is no known element, so all
        // three are skipped. `Score3` appears twice: the later value wins and its spaces are
        // ignored, which gives 60 at index 2.
        StoreEncrypted(g, "HighScores.xml",
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><ScoreData><Score0>999</Score0><Score11>888</Score11><Score3>50</Score3>" +
            "<Name3>XYZ</Name3><optionbank>1</optionbank><Score3> 60 </Score3></ScoreData>");
        // The table as the boot loaded it, before the main menu sorts it.
        int[]? scores = null;
        string[]? names = null;
        // Subscribed before the boot starts. The check on `scores` keeps the first snapshot taken
        // at `Boot3`, so later changes of state cannot overwrite it.
        g.Main.StateChanged += (state, _) =>
        {
            if (state != GameStates.Boot3 || scores != null) return;
            scores = g.Game.Menus.HighScores.Select(e => e.Score).ToArray();
            names = g.Game.Menus.HighScores.Select(e => e.Name).ToArray();
        };
        BootToMenu(g);
        Assert.Equal(new[] { 0, 1, 60, 3, 4, 5, 6, 7, 8, 9 }, scores);
        Assert.Equal("XYZ", names![2]);
        Assert.Equal("???", names[0]);
        Assert.Equal("A", g.Main.Initial1);
    }

    /// <summary>
    /// Two files with eight kinds of damage give sixteen cases. A kind added here needs an arm in
    /// `Damaged`, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "options.xml", "HighScores.xml" })
        {
            foreach (var kind in new[] { "not base64", "another key", "bad padding", "truncated", "bad xml", "value does not convert", "empty", "very large" })
                data.Add(file, kind);
        }
        return data;
    }

    private static string Damaged(string file, string kind)
    {
        string root = file == "options.xml" ? "OptionsData" : "ScoreData";
        string child = file == "options.xml" ? "OptionsMusic" : "Score1";
        // A small document that would load, so in the kinds built from it the damage alone makes
        // the load fail.
        string good = $"<?xml version=\"1.0\" encoding=\"utf-8\"?><{root}><{child}>1</{child}></{root}>";
        // "bad padding" swaps the last 16 bytes for zeros and keeps the length. "truncated" keeps
        // 20 base64 characters, which hold 15 bytes. "bad xml" and "value does not convert"
        // decrypt properly and fail later, in the parser and in the number conversion. "very
        // large" puts three million characters after an intact save.
        return kind switch
        {
            "not base64" => "this is not a save file!",
            "another key" => new SaveCipher("11112222333344445555666677778888").Encrypt(good),
            "bad padding" => Convert.ToBase64String(Convert.FromBase64String(Cipher.Encrypt(good))[..^16].Concat(new byte[16]).ToArray()),
            "truncated" => Cipher.Encrypt(good)[..20],
            "bad xml" => Cipher.Encrypt($"<{root}><{child}>1</{root}"),
            "value does not convert" => Cipher.Encrypt($"<{root}><{child}>one</{child}></{root}>"),
            "empty" => "",
            "very large" => Cipher.Encrypt(good) + new string('A', 3_000_000),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileEndsOnTheFatalErrorPanelWithTheSoundLevelsSet(string file, string kind)
    {
        using var g = new GameDriver();
        Store(g, file, Damaged(file, kind));
        // With damaged scores the options are still valid and carry sound level 3, so the volume
        // must come out as 0.25. With damaged options there is nothing to load and it stays at 1.
        if (file == "HighScores.xml") StoreEncrypted(g, "options.xml", SaveDocuments.BuildOptions(2, 3, 0, 1));
        g.RunUntilState(GameStates.FailedGameStartLoop, GameStates.Boot);
        g.Host.RunFrames(30); // it stays there
        Assert.Equal(GameStates.FailedGameStartLoop, g.Main.GameState);
        Assert.True(g.Main.FailedFileLoad);
        var panel = g.Game.Menus.PopUp[0];
        Assert.NotNull(panel.Model);
        Assert.True(panel.Model!.ActiveInHierarchy);
        Assert.Equal("FATAL ERROR", panel.Header!.Text!.Text);
        Assert.Equal(
            new[] { "APP WAS NOT ABLE TO LOAD", "OR CREATE SCORE FILES.", "PLEASE MAKE SURE YOU HAVE ", "SOME FREE ROOM ON YOUR", "DEVICE - DO NOT NEED MUCH.", "",
                    "MAKE SURE APP HAS PERMISSION", "TO READ AND WRITE SAVE FILES", "", "TRY APP AGAIN AFTER YOU FIX" },
            panel.Texts.Select(t => t!.Text!.Text).ToArray());
        Assert.All(panel.Texts, t => Assert.Equal(TextAnchor.MiddleCenter, t!.Text!.Anchor));
        // Centred on screen, 20 units in front of the camera.
        var cam = g.Main.MainCamera;
        // Viewport coordinates run from 0 to 1 across the screen, so 0.5 is the middle, and Z is
        // the distance from the camera. All three are compared to three decimals.
        var seen = cam.WorldToViewportPoint(panel.Model.Position);
        Assert.Equal(0.5f, seen.X, 3);
        Assert.Equal(0.5f, seen.Y, 3);
        Assert.Equal(20f, seen.Z, 3);
        // The sound levels were applied all the same.
        float expected = file == "HighScores.xml" ? 0.25f : 1f;
        Assert.Equal(expected, g.Game.Menus.MasterVolume);
    }

    [Fact]
    public void ASaveFolderThatCannotBeMadeEndsOnTheFatalErrorPanel()
    {
        using var g = new GameDriver();
        // A plain file where the save folder should be: nothing can be made or read under it.
        File.WriteAllText(Path.Combine(g.DataFolder, "gamedata"), "not a folder");
        // This failure ends on the same panel as a damaged file, although no save was ever read;
        // the log line tells the two apart.
        g.RunUntilState(GameStates.FailedGameStartLoop, GameStates.Boot);
        Assert.True(g.Main.FailedFileLoad);
        Assert.Equal("FATAL ERROR", g.Game.Menus.PopUp[0].Header!.Text!.Text);
        Assert.Contains(g.Services.LogLines, l => l.StartsWith("Unable to make the save folder", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveThatFailsInTheMiddleOfAGameIsLoggedAndPlayGoesOn()
    {
        using var g = GameDriver.Playing();
        var before = File.ReadAllText(SavePath(g, "HighScores.xml"));
        // A folder where the new file would be written beside the old one: the write fails.
        Directory.CreateDirectory(SavePath(g, "HighScores.xml" + AtomicFile.PendingSuffix));
        // Ends the level by hand, as clearing it is what leads to the high score save. The failed
        // write must not stop the game from reaching the next stage, and the old file has to stay
        // unchanged.
        g.Main.LevelDoneSpawningRocks = true;
        g.Step();
        Assert.Equal(GameStates.LevelCleared, g.Main.SubState);
        g.RunUntilState(GameStates.Play, GameStates.Playing, 50 * 120);
        Assert.Equal((1, 2), (g.Main.WorldLevel, g.Main.StageLevel));
        Assert.Contains(g.Services.LogLines, l => l.StartsWith("Saving the high scores failed", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(SavePath(g, "HighScores.xml")));
    }

    [Fact]
    public void APlainCopyLeftBesideTheSaveIsRemovedUnread()
    {
        using (var g = new GameDriver())
        {
            StoreEncrypted(g, "HighScores.xml", "<?xml version=\"1.0\"?><ScoreData><Score1>5</Score1></ScoreData>");
            Store(g, "tmp_HighScores.xml", "<?xml version=\"1.0\"?><ScoreData><Score1>77</Score1></ScoreData>");
            BootToMenu(g);
            // The scores are searched by value, not by index, because the main menu has sorted the
            // table by now.
            var scores = g.Game.Menus.HighScores.Select(e => e.Score).ToArray();
            Assert.Contains(5, scores);
            Assert.DoesNotContain(77, scores);
            Assert.False(File.Exists(SavePath(g, "tmp_HighScores.xml")));
        }
    }

    [Fact]
    public void AFailedLoadLeavesNoPlainCopy()
    {
        using var g = new GameDriver();
        // The document decrypts and parses, but "loud" is not a number, so the load fails after
        // the plain text already exists in memory.
        StoreEncrypted(g, "options.xml", "<OptionsData><OptionsSound>loud</OptionsSound></OptionsData>");
        g.RunUntilState(GameStates.FailedGameStartLoop, GameStates.Boot);
        Assert.False(File.Exists(SavePath(g, "tmp_options.xml")));
    }

    [Fact]
    public void AnInterruptedSaveBesideTheFileIsIgnored()
    {
        using var g = new GameDriver();
        StoreEncrypted(g, "options.xml", SaveDocuments.BuildOptions(4, 4, 0, 3));
        // A leftover pending file is neither read nor taken for the save. The values come from
        // `options.xml`, where music level 4 means a volume of 0.
        Store(g, "options.xml" + AtomicFile.PendingSuffix, "half a sav");
        BootToMenu(g);
        Assert.Equal(4, g.Game.Menus.OptionsMusic);
        Assert.Equal(0f, g.Game.Menus.MasterMusicVolume);
    }
}
