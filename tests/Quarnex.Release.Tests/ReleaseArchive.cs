/*
 * Loads a .zip or .tar.gz into one common form, so that tests need not know which kind they have.
 * Read picks the format, sorts entries into folders and files, and hands both lists to the private
 * constructor, which indexes the files by exact path. Find returns null for an unknown path, while
 * Get fails the test.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Quarnex.Release.Tests;

/// <summary>One file of an archive: its path inside, its Unix permission bits and its bytes.</summary>
public sealed record ArchivedFile(string Path, UnixFileMode Mode, byte[] Data)
{
    /// <summary>
    /// Only the owner's bit counts: mode 755 is executable, 644 is not.
    /// </summary>
    public bool Executable => (Mode & UnixFileMode.UserExecute) != 0;
}

/// <summary>A release archive read whole into memory (a .tar.gz or a .zip), never unpacked to disk or run.</summary>
public sealed class ReleaseArchive
{
    private readonly Dictionary<string, ArchivedFile> _files;

    private ReleaseArchive(string path, List<ArchivedFile> files, List<string> folders)
    {
        Path = path;
        // Two entries with the same path throw here, so an archive with duplicates cannot be read.
        _files = files.ToDictionary(f => f.Path, StringComparer.Ordinal);
        Folders = folders;
    }

    public string Path { get; }
    public IReadOnlyCollection<ArchivedFile> Files => _files.Values;
    public IReadOnlyList<string> Folders { get; }

    public ArchivedFile? Find(string path) => _files.GetValueOrDefault(path);

    public ArchivedFile Get(string path) =>
        Find(path) ?? throw new Xunit.Sdk.XunitException($"{System.IO.Path.GetFileName(Path)} holds no \"{path}\"");

    /// <summary>The top-level names: files and folders alike.</summary>
    public IEnumerable<string> TopLevel =>
        Files.Select(f => f.Path).Concat(Folders).Select(p => p.Split('/')[0]).Distinct();

    public static ReleaseArchive Read(string path)
    {
        var files = new List<ArchivedFile>();
        var folders = new List<string>();
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries)
            {
                // A zip marks a folder only by the slash at the end of its name.
                if (e.FullName.EndsWith('/')) { folders.Add(e.FullName.TrimEnd('/')); continue; }
                using var s = e.Open();
                // The Unix mode sits in the upper 16 bits, and the mask keeps its nine permission
                // bits: 0x81ED becomes 0x1ED, which is 755.
                files.Add(new ArchivedFile(e.FullName, (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF), ReadAll(s)));
            }
        }
        else
        {
            using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } e)
            {
                // Tar names may start with "./"; without it, paths from both formats look alike.
                string name = e.Name.StartsWith("./", StringComparison.Ordinal) ? e.Name[2..] : e.Name;
                if (e.EntryType == TarEntryType.Directory) { folders.Add(name.TrimEnd('/')); continue; }
                // Links and other special entries are refused, not skipped, so none goes
                // unnoticed.
                if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile))
                    throw new InvalidDataException($"{name}: an archive entry of type {e.EntryType}, not a plain file");
                // An empty file has no data stream. The bytes are copied now because the
                // compressed stream cannot go back once the next entry is read.
                files.Add(new ArchivedFile(name, e.Mode, e.DataStream == null ? [] : ReadAll(e.DataStream)));
            }
        }
        return new ReleaseArchive(path, files, folders);
    }

    private static byte[] ReadAll(Stream s)
    {
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
