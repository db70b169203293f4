using System.Text;

namespace Quarnex.Game;

/// <summary>
/// Writes a whole file so that a crash, a power cut or a full disk in the middle of the
/// write never destroys the previous version: the text goes to a file beside it, is flushed
/// to the disk, and only then takes the old file's place in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the file being written; a leftover one is an interrupted save and is ignored.</summary>
    public const string PendingSuffix = ".saving";

    public static void WriteAllText(string path, string text) => WriteAllText(path, text, null);

    /// <param name="wrapStream">Lets a test put a failing stream in the way.</param>
    internal static void WriteAllText(string path, string text, Func<Stream, Stream>? wrapStream)
    {
        var pending = path + PendingSuffix;
        var bytes = new UTF8Encoding(false).GetBytes(text);
        try
        {
            using (var file = new FileStream(pending, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var stream = wrapStream?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(pending, path, overwrite: true);
        }
        catch
        {
            TryDelete(pending);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The disk may be the reason the save failed; the stale file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
