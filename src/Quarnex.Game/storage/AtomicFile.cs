using System.Text;

namespace Quarnex.Game;

/// <summary>
/// Writes a whole file so that a crash, a power cut or a full disk in the middle of the
/// write never destroys the previous version: the text goes to a file beside it, is flushed
/// to the disk, and only then takes the old file's place in one rename. A file that is a
/// link is written through the link: the file it names is replaced and the link stays.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Suffix of a file being written; a leftover one is an interrupted save and is ignored.</summary>
    public const string PendingSuffix = ".saving";

    // Held while the new text is written and renamed, so that a second game on the same
    // folder neither writes into it nor takes it for a leftover. Windows has to be told that
    // the holder itself may rename it; elsewhere "no sharing" is the lock.
    private static readonly FileShare Held = OperatingSystem.IsWindows() ? FileShare.Delete : FileShare.None;

    public static void WriteAllText(string path, string text) => WriteAllText(path, text, null);

    /// <param name="wrapStream">Lets a test put a failing stream in the way.</param>
    internal static void WriteAllText(string path, string text, Func<Stream, Stream>? wrapStream)
    {
        var target = SaveFileInfo.FinalPath(path);
        var bytes = new UTF8Encoding(false).GetBytes(text);
        var (file, pending) = OpenPending(target);
        try
        {
            using (file)
            {
                file.SetLength(0);
                using var stream = wrapStream?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
                File.Move(pending, target, overwrite: true);
            }
        }
        catch
        {
            TryDelete(pending);
            throw;
        }
    }

    /// <summary>
    /// The file beside the target that the new text goes to: the usual one, or, while another
    /// game is saving the same file, one of this save's own.
    /// </summary>
    private static (FileStream File, string Path) OpenPending(string target)
    {
        var usual = target + PendingSuffix;
        try
        {
            // Opened without emptying it: if another game holds it, its text stays whole.
            return (Open(usual, FileMode.OpenOrCreate), usual);
        }
        catch (IOException) when (!Directory.Exists(usual))
        {
            var own = target + "." + Guid.NewGuid().ToString("N") + PendingSuffix;
            return (Open(own, FileMode.CreateNew), own);
        }
    }

    // Read and write: opening a pipe left in the way this way never waits for a reader.
    private static FileStream Open(string path, FileMode mode) => new(path, mode, FileAccess.ReadWrite, Held);

    /// <summary>
    /// Removes the interrupted saves left in a folder. One that another game is writing
    /// right now stays; a link is removed, never what it names.
    /// </summary>
    public static void RemoveLeftovers(string folder, Action<string> log)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*" + PendingSuffix))
        {
            try
            {
                if (entry.LinkTarget != null) entry.Delete();
                else if (entry is FileInfo)
                {
                    // Nobody holds it if it can be held: it goes when it is let go.
                    using var held = new FileStream(entry.FullName, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log("Left the unfinished save " + entry.Name + ": " + e.Message);
            }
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
