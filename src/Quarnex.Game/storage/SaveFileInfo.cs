using System.Text;

namespace Quarnex.Game;

/// <summary>
/// What a save file's path stands for once links are followed, and its text read safely:
/// only a file with content is opened (a pipe would wait for a writer for ever, a device may
/// never end; both report no size) and never more than the cap plus one byte is read.
/// </summary>
internal static class SaveFileInfo
{
    /// <summary>The path of the file a link names, through every link on the way; the path itself when it is no link.</summary>
    public static string FinalPath(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>Whether the path, links followed, is an existing file (not a folder, not a link to nothing).</summary>
    public static bool IsFile(string path) => new FileInfo(FinalPath(path)).Exists;

    /// <summary>
    /// The whole text of the file, links followed. Throws <see cref="InvalidDataException"/>
    /// for a file with no content (an empty file, a pipe, a device) and for one over
    /// <paramref name="maxBytes"/>.
    /// </summary>
    public static string ReadText(string path, long maxBytes)
    {
        var info = new FileInfo(FinalPath(path));
        if (!info.Exists) throw new FileNotFoundException("The save file does not exist.", path);
        if (info.Length == 0) throw new InvalidDataException("The save file " + info.Name + " is empty or not a plain file.");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, n);
            if (bytes.Length > maxBytes)
                throw new InvalidDataException("The save file " + info.Name + " is over " + maxBytes + " bytes long.");
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
