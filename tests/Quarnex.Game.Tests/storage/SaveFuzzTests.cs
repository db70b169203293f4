/*
 * Runs whole boots from two tables of named actions, each given the save's path and its file name:
 * InPlace puts damage where the save belongs, Beside plants something next to a good save. The
 * theories receive only a file and a name and look the action up again. They plant it before Boot,
 * because the game reads its folder while starting, and the first two then compare the folder with
 * what was noted beforehand. The restore test chains two boots over one folder, so the second
 * meets what the first left there.
 */
using System.Text;
using static Quarnex.Game.Tests.Storage.SaveFolder;

namespace Quarnex.Game.Tests.Storage;

/// <summary>
/// Save files damaged in every way seen so far: each boot over one ends at the main menu or
/// on the "FATAL ERROR" panel, never in a crash or a hang, and leaves the damaged file as it
/// was; a good file put back beside damaged leftovers loads again.
/// </summary>
public class SaveFuzzTests
{
    private const string Options = "options.xml", Scores = "HighScores.xml";

    /// <summary>
    /// The values differ from those a new game writes, where the music is 1 and the first score 0.
    /// Scores run from 1000 down to 991, so finding 3 or 1000 after a boot proves that this
    /// document was loaded and not replaced by defaults.
    /// </summary>
    private static string GoodDocument(string file) => file == Options
        ? SaveDocuments.BuildOptions(3, 2, 0, 5)
        : SaveDocuments.BuildHighScores(
            Enumerable.Range(0, 10).Select(i => new SavedScore { Score = 1000 - i, Name = "QRS", Stars = i }).ToArray(), "Q", "R", "S", 17);

    private static string Root(string file) => file == Options ? "OptionsData" : "ScoreData";
    /// <summary>
    /// Names a child whose text is read as a number in each document, so that a bad value reaches
    /// the number conversion.
    /// </summary>
    private static string NumberChild(string file) => file == Options ? "OptionsMusic" : "Score1";

    private static bool GoodValuesLoaded(GameDriver g, string file) =>
        file == Options ? g.Game.Menus.OptionsMusic == 3 : g.Game.Menus.HighScores[0].Score == 1000;

    /// <summary>
    /// Builds a document that is sound but for one value: "1.5" for the scores gives
    /// &lt;ScoreData&gt;&lt;Score1&gt;1.5&lt;/Score1&gt;&lt;/ScoreData&gt; after the header. The
    /// value goes in unescaped, which is what lets "&amp;nothere;" reach the parser as an entity
    /// reference.
    /// </summary>
    private static string WithNumber(string file, string value) =>
        $"{SaveDocuments.XmlHeader}<{Root(file)}><{NumberChild(file)}>{value}</{NumberChild(file)}></{Root(file)}>";

    /// <summary>
    /// Flips the lowest bit of one cipher byte, at the place picked from the byte count. The flip
    /// is made between decoding and encoding, so the result is still valid Base64 of the same
    /// length. In ECB mode only the 16-byte block around that byte is garbled: the start of the XML
    /// for the first byte, the padded end for the last.
    /// </summary>
    private static string FlipByte(string file, Func<int, int> at)
    {
        var bytes = Convert.FromBase64String(Cipher.Encrypt(GoodDocument(file)));
        bytes[at(bytes.Length)] ^= 0x01;
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failure can be repeated. A count of
    /// 37 is no multiple of the 16-byte block, while 64 makes four whole blocks and gets past that
    /// check.
    /// </summary>
    private static string RandomBase64(int count)
    {
        var bytes = new byte[count];
        new Random(13).NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Damage put in place of the save file itself; each ends on the panel.</summary>
    private static readonly Dictionary<string, Action<string, string>> InPlace = new()
    {
        ["cut to half its text"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(GoodDocument(f))[..(Cipher.Encrypt(GoodDocument(f)).Length / 2)]),
        ["cut by one character"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(GoodDocument(f))[..^1]),
        ["cut to its first block"] = (p, f) => File.WriteAllText(p, Convert.ToBase64String(Convert.FromBase64String(Cipher.Encrypt(GoodDocument(f)))[..16])),
        ["cut by its last block"] = (p, f) => File.WriteAllText(p, Convert.ToBase64String(Convert.FromBase64String(Cipher.Encrypt(GoodDocument(f)))[..^16])),
        ["first byte flipped"] = (p, f) => File.WriteAllText(p, FlipByte(f, _ => 0)),
        ["middle byte flipped"] = (p, f) => File.WriteAllText(p, FlipByte(f, n => n / 2)),
        ["last byte flipped"] = (p, f) => File.WriteAllText(p, FlipByte(f, n => n - 1)),
        ["a character that is not Base64"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(GoodDocument(f))[..10] + "*" + Cipher.Encrypt(GoodDocument(f))[11..]),
        ["not Base64 at all"] = (p, _) => File.WriteAllText(p, "this is not a save file!"),
        ["Base64 of random bytes, not whole blocks"] = (p, _) => File.WriteAllText(p, RandomBase64(37)),
        ["Base64 of random whole blocks"] = (p, _) => File.WriteAllText(p, RandomBase64(64)),
        ["encrypted with another key"] = (p, f) => File.WriteAllText(p, new SaveCipher("11112222333344445555666677778888").Encrypt(GoodDocument(f))),
        ["encrypted words that are not XML"] = (p, _) => File.WriteAllText(p, Cipher.Encrypt("just some words")),
        ["encrypted XML cut short"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(GoodDocument(f)[..^3])),
        ["encrypted bytes that are not UTF-8"] = (p, _) => File.WriteAllText(p, EncryptBytes([0x3C, 0xFF, 0xFE, 0x80, 0x3E])),
        ["encrypted nested internal entities"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(
            $"<?xml version=\"1.0\"?><!DOCTYPE {Root(f)} [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><{Root(f)}><{NumberChild(f)}>&b;</{NumberChild(f)}></{Root(f)}>")),
        ["encrypted external entity"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(
            $"<?xml version=\"1.0\"?><!DOCTYPE {Root(f)} [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><{Root(f)}><Name1>&e;</Name1></{Root(f)}>")),
        ["encrypted undefined entity"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, "&nothere;"))),
        ["encrypted reference to a NUL character"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, "&#0;"))),
        ["encrypted word for a number"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, "one"))),
        ["encrypted number too big"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, "99999999999"))),
        ["encrypted fraction"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, "1.5"))),
        ["encrypted empty number"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(WithNumber(f, ""))),
        ["Base64 over the size cap"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(GoodDocument(f)) + new string('A', (int)FileFx.MaxDocumentBytes)),
        ["encrypted document over the size cap"] = (p, f) => File.WriteAllText(p, Cipher.Encrypt(
            GoodDocument(f).Replace("<" + Root(f) + ">", "<" + Root(f) + ">" + new string(' ', 900_000)))),
        ["an empty file"] = (p, _) => File.WriteAllText(p, ""),
        ["NUL bytes"] = (p, _) => File.WriteAllBytes(p, new byte[1000]),
        ["a folder"] = (p, _) => Directory.CreateDirectory(p),
        ["a pipe"] = (p, _) => MakePipe(p),
        ["a link to a device that never ends"] = (p, _) => File.CreateSymbolicLink(p, "/dev/zero"),
        ["a link to a folder"] = (p, _) => File.CreateSymbolicLink(p, Directory.CreateDirectory(p + ".folder").FullName),
        ["a link to itself"] = (p, _) => File.CreateSymbolicLink(p, p),
    };

    /// <summary>Something beside a good save, or a link it can be saved through; each ends loaded.</summary>
    private static readonly Dictionary<string, Action<string, string>> Beside = new()
    {
        ["a plain copy an older version left"] = (p, f) => File.WriteAllText(PlainCopy(p), WithNumber(f, "7")),
        ["a pipe where an older version kept its plain copy"] = (p, _) => MakePipe(PlainCopy(p)),
        ["an interrupted save"] = (p, _) => File.WriteAllText(p + AtomicFile.PendingSuffix, "half a sav"),
        ["a pipe as an interrupted save"] = (p, _) => MakePipe(p + AtomicFile.PendingSuffix),
        ["a link to a device as an interrupted save"] = (p, _) => File.CreateSymbolicLink(p + AtomicFile.PendingSuffix, "/dev/zero"),
    };

    /// <summary>
    /// The plain copy lies in the same folder as the save, with the prefix put before the file
    /// name.
    /// </summary>
    private static string PlainCopy(string savePath) =>
        Path.Combine(Path.GetDirectoryName(savePath)!, FileFx.PlainCopyPrefix + Path.GetFileName(savePath));

    public static TheoryData<string, string> InPlaceCases() => Cases(InPlace.Keys);

    /// <summary>One damage of each kind: the text, the cipher, the XML, a value, and what is not a file at all.</summary>
    public static TheoryData<string, string> RestoredCases() => Cases(
        ["cut by one character", "encrypted with another key", "encrypted XML cut short", "encrypted word for a number", "a folder", "a pipe", "a link to a device that never ends"]);
    public static TheoryData<string, string> BesideCases() => Cases(Beside.Keys);

    /// <summary>
    /// Pairs both save files with every name, so the seven names of RestoredCases become 14 test
    /// cases.
    /// </summary>
    private static TheoryData<string, string> Cases(IEnumerable<string> names)
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { Options, Scores })
            foreach (var name in names) data.Add(file, name);
        return data;
    }

    /// <summary>A game over a folder holding both saves, the one named damaged; the other good.</summary>
    private static GameDriver GameWithDamaged(string file, string damage, out string damagedPath)
    {
        var g = new GameDriver();
        // The other save is stored first for two reasons: StoreEncrypted creates the folder that
        // the damage is then written into, and a good second file means that a fatal end can only
        // come from the damaged one.
        StoreEncrypted(g, file == Options ? Scores : Options, GoodDocument(file == Options ? Scores : Options));
        damagedPath = PathOf(g, file);
        // A name that is no key of the table throws KeyNotFoundException here. RestoredCases
        // spells its names out, so renaming a key in InPlace means renaming it there too.
        InPlace[damage](damagedPath, file);
        return g;
    }

    /// <summary>
    /// Returns an action that Boot calls only after a timeout, so the path is looked at then and
    /// not now. A pipe is described as "no content", and so is an empty file, which ReleasePipe
    /// opens and closes without changing.
    /// </summary>
    private static Action Unblock(string path) => () =>
    {
        if (Describe(path) == "no content") ReleasePipe(path);
    };

    [Theory]
    [MemberData(nameof(InPlaceCases))]
    public void ADamagedSaveEndsOnTheFatalPanelAndIsLeftAsItWas(string file, string damage)
    {
        using var g = GameWithDamaged(file, damage, out var damaged);
        // Describe gives a link's target or a file's hash without opening a pipe, so the two
        // descriptions can be compared for every kind of damage.
        var before = Describe(damaged);
        Assert.Equal(BootEnd.Fatal, Boot(g, Unblock(damaged)));
        Assert.Equal(before, Describe(damaged));
        // Nothing was written beside it either: no plain copy, no save under way.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(Folder(g)),
            e => Path.GetFileName(e).StartsWith(FileFx.PlainCopyPrefix, StringComparison.Ordinal) || e.EndsWith(AtomicFile.PendingSuffix, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BesideCases))]
    public void WhatIsLeftBesideAGoodSaveIsRemovedUnreadAndTheSaveLoads(string file, string leftover)
    {
        using var g = new GameDriver();
        foreach (var f in new[] { Options, Scores }) StoreEncrypted(g, f, GoodDocument(f));
        var save = PathOf(g, file);
        var before = File.ReadAllBytes(save);
        // ToHashSet lists the folder at once. The enumeration is lazy, and if it ran after the
        // planting it would already hold the new entry.
        var left = Directory.EnumerateFileSystemEntries(Folder(g)).ToHashSet();
        Beside[leftover](save, file);
        // Single also checks that the action planted exactly one entry.
        var planted = Directory.EnumerateFileSystemEntries(Folder(g)).Single(e => !left.Contains(e));

        Assert.Equal(BootEnd.Loaded, Boot(g, Unblock(planted)));
        // The planted plain copy holds the number 7, so a game that read it would show 7 here in
        // place of 3 or 1000.
        Assert.True(GoodValuesLoaded(g, file));
        // Describe looks for a link before anything else, so "nothing" means that the link itself
        // is gone and not merely that its target is missing.
        Assert.Equal("nothing", Describe(planted));
        // Equal bytes show that the boot did not write the good save anew.
        Assert.Equal(before, File.ReadAllBytes(save));
        // A link goes, but never what it names.
        Assert.True(File.Exists("/dev/zero"));
    }

    [Theory]
    [MemberData(nameof(RestoredCases))]
    public void AGoodSaveRestoredBesideDamagedLeftoversLoadsAgain(string file, string damage)
    {
        string folder;
        using var first = GameWithDamaged(file, damage, out var damaged);
        // The failed boot is part of the setup: whatever it leaves in the folder is there when the
        // second game starts.
        Assert.Equal(BootEnd.Fatal, Boot(first, Unblock(damaged)));
        folder = first.DataFolder;

        // The player puts the file from a backup in place; what the failed run and older
        // versions may have left stays beside it, damaged.
        if (Directory.Exists(damaged) && new FileInfo(damaged).LinkTarget == null) Directory.Delete(damaged, recursive: true);
        else File.Delete(damaged);
        // The old entry has to be gone before this write. A link would send the text on to the
        // device it names, a pipe would block until someone read from it, and a folder cannot be
        // written as a file.
        File.WriteAllText(damaged, Cipher.Encrypt(GoodDocument(file)));
        // Neither leftover could be loaded: this one has no closing tags and a word for a number,
        // and the next has seven characters, which is no whole number of Base64 groups. A game
        // that read either in place of the save would not reach the menu.
        File.WriteAllText(PlainCopy(damaged), $"<{Root(file)}><{NumberChild(file)}>broken");
        File.WriteAllText(damaged + AtomicFile.PendingSuffix, Cipher.Encrypt(GoodDocument(file))[..7]);

        // The second game starts while the first has not been disposed, since both work on the
        // first one's folder.
        using var second = new GameDriver(new GameOptions { DataDir = folder });
        Assert.Equal(BootEnd.Loaded, Boot(second));
        Assert.True(GoodValuesLoaded(second, file));
        Assert.False(File.Exists(PlainCopy(damaged)));
        Assert.False(File.Exists(damaged + AtomicFile.PendingSuffix));
    }

    [Fact]
    public void ASaveThatIsALinkToNothingIsCreatedThroughTheLink()
    {
        using var g = new GameDriver();
        var elsewhere = Directory.CreateDirectory(Path.Combine(g.DataFolder, "elsewhere")).FullName;
        Directory.CreateDirectory(Folder(g));
        var link = PathOf(g, Scores);
        // The folder exists but scores.xml does not, so the link points to nothing and the game
        // has to treat the save as missing.
        File.CreateSymbolicLink(link, Path.Combine(elsewhere, "scores.xml"));
        Assert.Equal(BootEnd.Loaded, Boot(g));
        // The link must still be a link with the same target, so the new save was not put in its
        // place.
        Assert.Equal(Path.Combine(elsewhere, "scores.xml"), new FileInfo(link).LinkTarget);
        // A first score of 0 is the default of a new table, which shows that the boot wrote its
        // document at the link's target.
        Assert.Contains("<Score1>0</Score1>", Cipher.Decrypt(File.ReadAllText(Path.Combine(elsewhere, "scores.xml"))));
    }
}
