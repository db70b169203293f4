using System.Collections.Concurrent;
using System.Xml.Linq;

namespace Quarnex.Release.Tests;

/// <summary>A platform's release: its archive, and where and under which names its files stand.</summary>
public sealed record Platform(
    string Rid, string Extension, string ProgramFolder, string Program, string Raylib, string CoreClr, BinaryFormat Format, string Arch)
{
    public override string ToString() => Rid;

    public bool IsMac => Rid.StartsWith("osx-", StringComparison.Ordinal);
    public bool IsWindows => Rid.StartsWith("win-", StringComparison.Ordinal);

    public static readonly Platform LinuxX64 = new("linux-x64", ".tar.gz", "", "quarnex", "libraylib.so", "libcoreclr.so", BinaryFormat.Elf, NativeBinary.X64);
    public static readonly Platform WinX64 = new("win-x64", ".zip", "", "quarnex.exe", "raylib.dll", "coreclr.dll", BinaryFormat.Pe, NativeBinary.X64);
    public static readonly Platform OsxX64 = new("osx-x64", ".tar.gz", "QUARNEX.app/Contents/MacOS/", "quarnex", "libraylib.dylib", "libcoreclr.dylib", BinaryFormat.MachO, NativeBinary.X64);
    public static readonly Platform OsxArm64 = new("osx-arm64", ".tar.gz", "QUARNEX.app/Contents/MacOS/", "quarnex", "libraylib.dylib", "libcoreclr.dylib", BinaryFormat.MachO, NativeBinary.Arm64);

    public static readonly Platform[] All = [LinuxX64, WinX64, OsxX64, OsxArm64];

    public static TheoryData<Platform> Each()
    {
        var data = new TheoryData<Platform>();
        foreach (var p in All) data.Add(p);
        return data;
    }
}

/// <summary>
/// The repository the archives were built from, the version its build properties set, and
/// each archive of artifacts/ read once. A missing archive fails the test that wants it:
/// these tests check what tools/publish.sh made, so run it first.
/// </summary>
public sealed class ReleaseFixture
{
    private readonly ConcurrentDictionary<string, Lazy<ReleaseArchive>> _archives = new();

    public ReleaseFixture()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quarnex.slnx"))) dir = dir.Parent;
        Root = dir?.FullName ?? throw new InvalidOperationException("no Quarnex.slnx above " + AppContext.BaseDirectory);
        Version = XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value.Trim();
    }

    public string Root { get; }
    public string Version { get; }
    public string Artifacts => Path.Combine(Root, "artifacts");

    /// <summary>The folder the archive unpacks into: quarnex-VERSION-PLATFORM.</summary>
    public string FolderName(Platform p) => $"quarnex-{Version}-{p.Rid}";

    public string ArchivePath(Platform p) => Path.Combine(Artifacts, FolderName(p) + p.Extension);

    public ReleaseArchive Archive(Platform p) => _archives.GetOrAdd(p.Rid, _ => new Lazy<ReleaseArchive>(() =>
    {
        var path = ArchivePath(p);
        if (!File.Exists(path))
            throw new Xunit.Sdk.XunitException($"{path} is missing: build the archives with tools/publish.sh first");
        return ReleaseArchive.Read(path);
    })).Value;

    /// <summary>The path inside the archive of a file that stands beside the program.</summary>
    public string BesideProgram(Platform p, string name) => $"{FolderName(p)}/{p.ProgramFolder}{name}";

    public byte[] SourceFile(string relative) => File.ReadAllBytes(Path.Combine(Root, relative));
}
