using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The game's only access to the file system: one base folder, the "gamedata" save folder
/// under it, whole-file text operations on paths relative to the base, and documents
/// stored encrypted. Paths are joined as plain text, as the save files always were.
/// </summary>
internal sealed partial class FileFx
{
    public const string SaveFolder = "gamedata";

    /// <summary>Stored documents larger than this are refused as damaged.</summary>
    public const long MaxDocumentBytes = 1 << 20;

    private IPlatformServices? _services;
    private PlatformKind _platform;
    private SaveCipher? _cipher;

    /// <summary>The base folder, without a trailing "/"; empty until <see cref="GetPath"/> runs.</summary>
    public string path = "";

    /// <summary>Connects the store to the platform and the save-file key.</summary>
    public void ConnectStorage(IPlatformServices services, PlatformKind platform, string saveFileKey)
    {
        _services = services;
        _platform = platform;
        _cipher = new SaveCipher(saveFileKey);
    }

    private IPlatformServices Services => _services ?? throw new InvalidOperationException("The file store is not connected to the platform.");

    private SaveCipher Cipher => _cipher ?? throw new InvalidOperationException("The file store has no save-file key.");

    private void Log(string line) => Services.Log(line);

    /// <summary>Sets the base folder for the running platform.</summary>
    public void GetPath()
    {
        string p = Services.PersistentDataFolder;
        switch (_platform)
        {
            case PlatformKind.Android:
                p = CutAtLastSlash(Services.PersistentDataFolder);
                break;
            case PlatformKind.IPhone:
                var app = Services.AppDataFolder;
                p = CutAtLastSlash(app.Length >= 5 ? app[..^5] : "");
                break;
        }
        path = p.TrimEnd('/', '\\');
    }

    private static string CutAtLastSlash(string s)
    {
        int i = s.LastIndexOf('/');
        return i >= 0 ? s[..i] : s;
    }

    /// <summary>
    /// Creates the save folder if it is missing (when the game scene starts) and clears what
    /// interrupted runs left in it.
    /// </summary>
    public void PrepareSaveFolder()
    {
        GetPath();
        if (!checkDirectory(SaveFolder)) createDirectory(SaveFolder);
        RemoveLeftovers();
    }

    /// <summary>
    /// Interrupted saves, and the plain copies older versions of the game decrypted saves
    /// into: those are removed unread, so a copy planted or left behind never stands in for
    /// the encrypted file.
    /// </summary>
    private void RemoveLeftovers()
    {
        var folder = path + "/" + SaveFolder;
        AtomicFile.RemoveLeftovers(folder, Log);
        foreach (var copy in new DirectoryInfo(folder).EnumerateFileSystemInfos(PlainCopyPrefix + "*.xml"))
        {
            try
            {
                if (copy is FileInfo || copy.LinkTarget != null) copy.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log("Unable to remove the old copy " + copy.Name + ": " + e.Message);
            }
        }
    }

    /// <summary>Name prefix of the plain copies older versions left beside the saves.</summary>
    public const string PlainCopyPrefix = "tmp_";

    public bool checkDirectory(string directory) => Directory.Exists(path + "/" + directory);

    public void createDirectory(string directory)
    {
        if (checkDirectory(directory))
        {
            Log("Error: You are trying to create the directory " + directory + " but it already exists!");
            return;
        }
        Directory.CreateDirectory(path + "/" + directory);
    }

    /// <summary>Whether the path names an existing file, links followed.</summary>
    public bool checkFile(string filePath) => SaveFileInfo.IsFile(path + "/" + filePath);

    public void deleteFile(string filePath)
    {
        if (!checkFile(filePath))
        {
            Log("unable to delete file as it does not exist");
            return;
        }
        File.Delete(path + "/" + filePath);
    }

    /// <summary>Writes a new plain file; an existing one is left untouched.</summary>
    public void createFile(string directory, string filename, string filetype, string fileData)
    {
        if (!checkDirectory(directory))
        {
            Log("Unable to create file as the directory " + directory + " does not exist");
            return;
        }
        if (checkFile(directory + "/" + filename + "." + filetype))
        {
            Log("The file " + filename + " already exists in " + path + "/" + directory);
            return;
        }
        File.WriteAllText(path + "/" + directory + "/" + filename + "." + filetype, fileData);
    }

    /// <summary>
    /// The whole text of a file, or null (and a log line) when it or its folder is missing.
    /// Throws <see cref="InvalidDataException"/> for a file with no content or one over the size cap.
    /// </summary>
    public string? readFile(string directory, string filename, string filetype)
    {
        if (!checkDirectory(directory))
        {
            Log("Unable to read the file as the directory " + directory + " does not exist");
            return null;
        }
        if (checkFile(directory + "/" + filename + "." + filetype))
            return SaveFileInfo.ReadText(path + "/" + directory + "/" + filename + "." + filetype, MaxDocumentBytes);
        Log("The file " + filename + " does not exist in " + path + "/" + directory);
        return null;
    }

    /// <summary>
    /// Writes a document in mode "plaintext" or "encrypt", replacing any existing file. The
    /// new file is written beside the old one and takes its place in one step, so a save
    /// cut short never leaves a broken file.
    /// </summary>
    public void createXMLFile(string directory, string filename, string filetype, string fileData, string mode)
    {
        if (!checkDirectory(directory))
        {
            Log("Unable to create file as the directory " + directory + " does not exist");
            return;
        }
        string target = path + "/" + directory + "/" + filename + "." + filetype;
        if (mode == "plaintext") AtomicFile.WriteAllText(target, fileData);
        else if (mode == "encrypt") AtomicFile.WriteAllText(target, encryptData(fileData));
    }

    public string encryptData(string toEncrypt) => Cipher.Encrypt(toEncrypt);

    /// <summary>Fails on null (a file that could not be read), on text that is not Base64 and on data that does not decrypt.</summary>
    public string decryptData(string? toDecrypt)
    {
        if (toDecrypt == null) throw new FileNotFoundException("The save file could not be read.");
        return Cipher.Decrypt(toDecrypt);
    }

    /// <summary>
    /// Reads a stored document: decrypted in memory and handed to the reader. Nothing is
    /// written while reading, so a failed read leaves nothing that a later boot would trip on,
    /// and two games reading at once never meet.
    /// </summary>
    public void ReadEncryptedDocument(string directory, string name, string filetype, Action<TextReader> read)
    {
        var content = decryptData(readFile(directory, name, filetype));
        using var reader = new StringReader(content);
        read(reader);
    }
}
