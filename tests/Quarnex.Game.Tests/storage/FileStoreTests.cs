/*
 * Covers `FileFx`, the store that keeps save files in a `gamedata` folder under a base folder
 * chosen by platform. The constructor connects a store to a temporary folder and prepares the save
 * folder, and xUnit builds a new instance for each test case, so no files carry over. Most tests
 * then look at the disk directly or at the log lines, because the store reports many refusals by
 * logging instead of throwing.
 */
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private const string Key = "80264179358046217935824061793528";
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-store-").FullName;
    private readonly RecordingPlatformServices _services;
    private readonly FileFx _store = new();

    public FileStoreTests()
    {
        _services = new RecordingPlatformServices(_dir);
        // The storage must be connected first: preparing the folder needs the base folder that
        // comes from the platform services.
        _store.ConnectStorage(_services, PlatformKind.Desktop, Key);
        _store.PrepareSaveFolder();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Saved(string name) => Path.Combine(_dir, "gamedata", name);

    [Fact]
    public void TheSaveFolderIsCreatedOnceUnderTheBaseFolder()
    {
        Assert.Equal(_dir.TrimEnd('/'), _store.path);
        Assert.True(Directory.Exists(Path.Combine(_dir, "gamedata")));
        // The constructor has already made the folder, so this second request is logged as an
        // error and does not throw.
        _store.createDirectory("gamedata");
        Assert.Contains("Error: You are trying to create the directory gamedata but it already exists!", _services.LogLines);
    }

    /// <summary>
    /// Android takes the persistent folder and drops its last segment, `/files`. The iPhone takes
    /// the application folder and drops two, `/Game.app/Data`. The other folder of each row plays
    /// no part in the result.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "/data/user/0/com.game/files", "/x/y/Data", "/data/user/0/com.game")]
    [InlineData(PlatformKind.IPhone, "/var/mobile/Documents", "/var/containers/Bundle/App/Game.app/Data", "/var/containers/Bundle/App")]
    public void MobileBaseFoldersAreCutFromThePlatformFolders(PlatformKind kind, string persistent, string app, string expected)
    {
        var store = new FileFx();
        store.ConnectStorage(new RecordingPlatformServices(persistent, app), kind, Key);
        store.GetPath();
        Assert.Equal(expected, store.path);
    }

    [Fact]
    public void CreateFileLeavesAnExistingFileButAnXmlSaveReplacesIt()
    {
        // `createFile` never overwrites: the second call logs and leaves "first". `createXMLFile`
        // does overwrite, but only for a mode it knows, so "Encrypt" with a capital writes nothing
        // and "third" survives.
        _store.createFile("gamedata", "note", "txt", "first");
        _store.createFile("gamedata", "note", "txt", "second");
        Assert.Equal("first", File.ReadAllText(Saved("note.txt")));
        Assert.Contains(_services.LogLines, l => l.StartsWith("The file note already exists in "));
        _store.createXMLFile("gamedata", "note", "txt", "third", "plaintext");
        Assert.Equal("third", File.ReadAllText(Saved("note.txt")));
        _store.createXMLFile("gamedata", "note", "txt", "fourth", "Encrypt"); // modes are exact
        Assert.Equal("third", File.ReadAllText(Saved("note.txt")));
        _store.createXMLFile("gamedata", "note", "txt", "fifth", "encrypt");
        Assert.Equal("fifth", _store.decryptData(File.ReadAllText(Saved("note.txt"))));
    }

    [Fact]
    public void WithoutTheSaveFolderNothingIsWrittenOrRead()
    {
        // Removes the folder the constructor made. Writes are then logged and skipped without
        // making it again, and a read gives null, which `decryptData` turns into a
        // `FileNotFoundException`.
        Directory.Delete(Path.Combine(_dir, "gamedata"));
        _store.createXMLFile("gamedata", "options", "xml", "x", "encrypt");
        _store.createFile("gamedata", "options", "xml", "x");
        Assert.Null(_store.readFile("gamedata", "options", "xml"));
        Assert.False(Directory.Exists(Path.Combine(_dir, "gamedata")));
        Assert.Contains("Unable to create file as the directory gamedata does not exist", _services.LogLines);
        Assert.Contains("Unable to read the file as the directory gamedata does not exist", _services.LogLines);
        Assert.Throws<FileNotFoundException>(() => _store.decryptData(null));
    }

    [Fact]
    public void AReadDecryptsInMemoryAndWritesNothingBesideTheSave()
    {
        _store.createXMLFile("gamedata", "options", "xml", "<OptionsData/>", "encrypt");
        var stored = File.ReadAllBytes(Saved("options.xml"));
        string? seen = null;
        // The folder is listed inside the callback, while the document is being read, since a
        // temporary plain copy would be visible at that moment and might be gone afterwards.
        _store.ReadEncryptedDocument("gamedata", "options", "xml", r =>
        {
            Assert.Equal(new[] { "options.xml" }, Directory.GetFiles(Path.Combine(_dir, "gamedata")).Select(Path.GetFileName).ToArray());
            seen = r.ReadToEnd();
        });
        Assert.Equal("<OptionsData/>", seen);
        Assert.Equal(stored, File.ReadAllBytes(Saved("options.xml")));
    }

    [Fact]
    public void APlainCopyLeftByAnOlderVersionIsRemovedUnreadWhenTheFolderIsPrepared()
    {
        _store.createXMLFile("gamedata", "options", "xml", "<New/>", "encrypt");
        // Written after the constructor has prepared the folder, so the copy stays through the
        // read and goes at the next `PrepareSaveFolder`.
        File.WriteAllText(Saved("tmp_options.xml"), "<Leftover/>");
        string? first = null;
        _store.ReadEncryptedDocument("gamedata", "options", "xml", r => first = r.ReadToEnd());
        Assert.Equal("<New/>", first);
        _store.PrepareSaveFolder();
        Assert.False(File.Exists(Saved("tmp_options.xml")));
        Assert.True(File.Exists(Saved("options.xml")));
    }

    [Fact]
    public void AFailingReaderLeavesNoCopyBehind()
    {
        _store.createXMLFile("gamedata", "HighScores", "xml", "<ScoreData/>", "encrypt");
        // The reader's own exception reaches the caller unchanged, and the encrypted save is still
        // the one file in the folder.
        Assert.Throws<FormatException>(() => _store.ReadEncryptedDocument("gamedata", "HighScores", "xml", _ => throw new FormatException()));
        Assert.Equal(new[] { "HighScores.xml" }, Directory.GetFiles(Path.Combine(_dir, "gamedata")).Select(Path.GetFileName).ToArray());
    }
}
