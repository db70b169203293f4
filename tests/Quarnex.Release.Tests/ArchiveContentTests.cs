/*
 * Checks finished release archives by path and by bytes. Each test asks the shared fixture for a
 * platform's archive, which is opened on first request and then reused, and looks entries up with
 * Get, which fails the test when a path is absent. Native files go through NativeBinary.Read, so
 * processor and kind come from headers and not from file names. Private helpers decode embedded
 * resources, the menu entry and the icon size. The archives must be built before the tests run.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.Json;

namespace Quarnex.Release.Tests;

/// <summary>
/// What every platform's archive must hold for a player to unpack it and start the game with
/// nothing else installed: raylib for its own platform, its own .NET runtime, and the game's
/// files. Read from the archives alone, never by running them.
/// </summary>
public sealed class ArchiveContentTests : IClassFixture<ReleaseFixture>
{
    /// <summary>
    /// The names for all platforms together, so that a library of another platform is noticed. A
    /// platform whose library has a new name needs it added here, or a stray copy would go unseen.
    /// </summary>
    private static readonly string[] RaylibNames = ["libraylib.so", "raylib.dll", "libraylib.dylib"];

    /// <summary>
    /// xUnit makes a new test object for each case but one fixture for the class, so the archives
    /// are not read again for every test.
    /// </summary>
    private readonly ReleaseFixture _release;

    public ArchiveContentTests(ReleaseFixture release) => _release = release;

    [Theory]
    [MemberData(nameof(Platform.Each), MemberType = typeof(Platform))]
    public void Each_archive_is_named_with_the_version_and_unpacks_into_one_folder_of_that_name(Platform p)
    {
        var archive = _release.Archive(p);
        // Exactly one top-level name is allowed. For version 1.2.0 on linux-x64 it is
        // quarnex-1.2.0-linux-x64, and a loose file or an empty folder beside it fails.
        Assert.Equal([_release.FolderName(p)], archive.TopLevel);
        var note = Encoding.UTF8.GetString(archive.Get($"{_release.FolderName(p)}/INSTALL.txt").Data);
        Assert.Contains($"QUARNEX {_release.Version} for", note);
        // One at sign anywhere in the note fails, be it a leftover template marker or an e-mail
        // address.
        Assert.DoesNotContain("@", note);
    }

    [Theory]
    [MemberData(nameof(Platform.Each), MemberType = typeof(Platform))]
    public void Raylib_of_its_own_platform_stands_beside_the_program_and_no_other(Platform p)
    {
        var archive = _release.Archive(p);
        var raylib = archive.Get(_release.BesideProgram(p, p.Raylib));
        var binary = NativeBinary.Read(raylib.Data);
        Assert.Equal((p.Format, p.Arch, true), (binary.Format, binary.Arch, binary.IsLibrary));
        // Get returns the same object that Files holds, so only that entry is left out. A second
        // copy of the right library in another folder has another path and is still reported.
        var others = archive.Files.Where(f => RaylibNames.Contains(Path.GetFileName(f.Path)) && f != raylib).Select(f => f.Path);
        Assert.Empty(others);
    }

    [Theory]
    [MemberData(nameof(Platform.Each), MemberType = typeof(Platform))]
    public void It_carries_its_own_trimmed_runtime_and_a_program_that_starts_it(Platform p)
    {
        var archive = _release.Archive(p);
        var program = archive.Get(_release.BesideProgram(p, p.Program));
        var host = NativeBinary.Read(program.Data);
        Assert.Equal((p.Format, p.Arch, false), (host.Format, host.Arch, host.IsLibrary));
        // Without the owner's execute bit the unpacked program would not start on Linux or macOS.
        // Windows does not use the bit, so its zip is not checked for it.
        if (!p.IsWindows) Assert.True(program.Executable, $"{program.Path} is not executable ({program.Mode})");

        var coreclr = NativeBinary.Read(archive.Get(_release.BesideProgram(p, p.CoreClr)).Data);
        Assert.Equal((p.Format, p.Arch, true), (coreclr.Format, coreclr.Arch, coreclr.IsLibrary));
        // The result is dropped on purpose: Get throws when the file is missing, and that is the
        // check.
        archive.Get(_release.BesideProgram(p, "System.Private.CoreLib.dll"));

        // Self-contained: the runtime it names is the one included, not one to look for on the machine.
        using var config = JsonDocument.Parse(archive.Get(_release.BesideProgram(p, "quarnex.runtimeconfig.json")).Data);
        var options = config.RootElement.GetProperty("runtimeOptions");
        Assert.False(options.TryGetProperty("framework", out _) || options.TryGetProperty("frameworks", out _), "the program asks for an installed runtime");
        var included = options.GetProperty("includedFrameworks").EnumerateArray().Select(f => f.GetProperty("name").GetString());
        Assert.Contains("Microsoft.NETCore.App", included);

        // Trimmed to what the game uses: the whole framework is well over 150 assemblies.
        int frameworkAssemblies = archive.Files.Count(f => Path.GetFileName(f.Path).StartsWith("System.", StringComparison.Ordinal) && f.Path.EndsWith(".dll", StringComparison.Ordinal));
        // Both ends are allowed, so 10 and 80 pass while 9 and 81 fail. The lower end catches a
        // runtime that is largely absent.
        Assert.InRange(frameworkAssemblies, 10, 80);
    }

    [Theory]
    [MemberData(nameof(Platform.Each), MemberType = typeof(Platform))]
    public void The_font_the_settings_file_the_pages_and_the_spoken_lines_come_along_unchanged(Platform p)
    {
        var archive = _release.Archive(p);
        // Each pair is a path beside the program and its source path from the repository root. The
        // comparison is byte for byte, so even changed line endings fail.
        foreach (var (inArchive, source) in new[]
                 {
                     ("Fonts/DejaVuSans-Bold.ttf", "src/Quarnex.Desktop/Fonts/DejaVuSans-Bold.ttf"),
                     ("Fonts/LICENSE-DejaVu.txt", "src/Quarnex.Desktop/Fonts/LICENSE-DejaVu.txt"),
                     ("quarnex.settings.json", "src/Quarnex.Desktop/quarnex.settings.json"),
                     ("pages/about.html", "src/Quarnex.Desktop/pages/about.html"),
                     ("pages/privacy.html", "src/Quarnex.Desktop/pages/privacy.html"),
                 })
            Assert.True(_release.SourceFile(source).AsSpan().SequenceEqual(archive.Get(_release.BesideProgram(p, inArchive)).Data), $"{inArchive} differs from {source}");

        // The spoken lines travel inside the content assembly: trimming must keep every one.
        var spoken = EmbeddedResources(archive.Get(_release.BesideProgram(p, "Quarnex.Content.dll")).Data);
        // The expected list comes from the source folder, so a newly added .wav is checked without
        // a change here. Subfolders are not searched.
        var lines = Directory.GetFiles(Path.Combine(_release.Root, "src/Quarnex.Content/Audio/Speech"), "*.wav");
        // With no files the loop below would pass without checking anything.
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            // Resource names join the folders with dots: hello.wav becomes
            // Quarnex.Content.Audio.Speech.hello.wav. The lookup is case-sensitive.
            string name = $"Quarnex.Content.Audio.Speech.{Path.GetFileName(line)}";
            Assert.True(spoken.TryGetValue(name, out var data), $"{name} is not in the shipped Quarnex.Content.dll");
            Assert.True(File.ReadAllBytes(line).AsSpan().SequenceEqual(data), $"{name} differs from {line}");
        }
    }

    [Fact]
    public void The_Linux_folder_has_a_menu_entry_its_icon_and_the_script_that_installs_them()
    {
        var p = Platform.LinuxX64;
        var archive = _release.Archive(p);
        string folder = _release.FolderName(p);
        var entry = DesktopEntry(Encoding.UTF8.GetString(archive.Get($"{folder}/quarnex.desktop").Data));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("QUARNEX", entry["Name"]);
        Assert.Equal("quarnex", entry["Exec"]);
        Assert.Equal("quarnex", entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        // Splitting compares whole names: "Game;ArcadeGame;" contains Game, but "ArcadeGame;"
        // alone does not.
        Assert.Contains("Game", entry["Categories"].Split(';'));
        // The window's class, for the desktop to put the running window under the entry's icon.
        Assert.Equal("QUARNEX", entry["StartupWMClass"]);

        var icon = archive.Get($"{folder}/quarnex.png").Data;
        Assert.True(icon.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "the icon is not a PNG");
        // PngSize reads fixed offsets without looking at the format, so the signature check has to
        // come first.
        Assert.Equal((256, 256), PngSize(icon));
        Assert.True(archive.Get($"{folder}/install-menu.sh").Executable);
        Assert.Contains("install-menu.sh", Encoding.UTF8.GetString(archive.Get($"{folder}/INSTALL.txt").Data));
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void A_mac_archive_holds_an_application_bundle_that_names_its_program_version_and_icon(string rid)
    {
        // Single throws unless exactly one platform has this identifier, so the inline strings
        // must match those in Platform.All.
        var p = Platform.All.Single(x => x.Rid == rid);
        var archive = _release.Archive(p);
        string contents = $"{_release.FolderName(p)}/QUARNEX.app/Contents";
        var plist = System.Xml.Linq.XDocument.Parse(Encoding.UTF8.GetString(archive.Get($"{contents}/Info.plist").Data));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists keys and values as alternating siblings, so a value is the element
        // right after its key: a key at index 4 has its value at index 5.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(p.Program, Value("CFBundleExecutable"));
        Assert.Equal(_release.Version, Value("CFBundleShortVersionString"));
        // The icon name is used as it stands in the path, so the plist must give it with its
        // extension.
        var icns = archive.Get($"{contents}/Resources/{Value("CFBundleIconFile")}").Data;
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));

        // Apple silicon kills code that carries no signature: every program and library needs at least an ad-hoc one.
        if (p.Arch == NativeBinary.Arm64)
        {
            // Reads every file in the archive, whatever its name. Those that are not native come
            // back as Unknown and drop out at the format test.
            var unsigned = archive.Files.Select(f => (f.Path, Binary: NativeBinary.Read(f.Data)))
                .Where(f => f.Binary.Format == BinaryFormat.MachO && !f.Binary.HasCodeSignature).Select(f => f.Path);
            Assert.Empty(unsigned);
        }
    }

    [Fact]
    public void The_Windows_program_opens_no_console_window()
    {
        var p = Platform.WinX64;
        var exe = NativeBinary.Read(_release.Archive(p).Get(_release.BesideProgram(p, p.Program)).Data);
        Assert.Equal(NativeBinary.WindowsGui, exe.PeSubsystem);
    }

    /// <summary>
    /// Reads the resources from the assembly's metadata without loading it, so an assembly built
    /// for another platform can be examined too.
    /// </summary>
    private static Dictionary<string, byte[]> EmbeddedResources(byte[] assembly)
    {
        using var pe = new PEReader(new MemoryStream(assembly));
        var md = pe.GetMetadataReader();
        // The block starts at the resources directory, so the offsets in the metadata index
        // straight into it.
        var resources = pe.GetSectionData(pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress).GetContent();
        var found = new Dictionary<string, byte[]>();
        foreach (var handle in md.ManifestResources)
        {
            var r = md.GetManifestResource(handle);
            // A resource with an implementation lives in another file or assembly, and its offset
            // does not point into this block.
            if (!r.Implementation.IsNil) continue;
            int at = (int)r.Offset;
            // Each resource is a four-byte length followed by its bytes: at offset 0 with length
            // 100, the data is bytes 4 to 103.
            int length = BitConverter.ToInt32(resources.AsSpan(at, 4));
            found[md.GetString(r.Name)] = resources.AsSpan(at + 4, length).ToArray();
        }
        return found;
    }

    private static Dictionary<string, string> DesktopEntry(string text)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first equals sign only, so a value may contain more of them. A repeated
        // key, or a line without an equals sign such as a second group header, throws and fails
        // the test.
        return lines.Skip(1).Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
    }

    /// <summary>
    /// The signature takes 8 bytes and the first chunk's length and type 8 more, so the width is at
    /// 16 and the height at 20, both big-endian.
    /// </summary>
    private static (int, int) PngSize(byte[] png) =>
        (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}
