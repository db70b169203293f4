/*
 * Runs the program with its display removed and checks what its release options print, write and
 * return. The expected values come from their sources, not from copies here: the version from the
 * build's properties file, and the icon's pixels from the content code called inside the test
 * process. A version or picture change therefore needs no edit in these tests.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using Quarnex.Content;

namespace Quarnex.Desktop.Tests;

/// <summary>What a release build is stamped with: the version the build sets once, and the icon the program writes for a menu entry.</summary>
public sealed class VersionAndIconRunTests
{
    /// <summary>The one version of the build, read from its properties file at the repository's root.</summary>
    private static string BuildVersion()
    {
        // Climbs from the test binaries' folder towards the root; the nearest properties file
        // wins, and running out of parents throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (!File.Exists(props)) continue;
            // Single throws unless the file holds exactly one Version element, so a second one,
            // even under a condition, would break this lookup.
            var version = XDocument.Load(props).Descendants("Version").Single().Value.Trim();
            Assert.False(string.IsNullOrEmpty(version));
            return version;
        }
        throw new InvalidOperationException("Directory.Build.props not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Version_prints_the_builds_version_under_the_games_name_and_exits_0()
    {
        var r = DesktopProgram.RunPlain(["--version"], removeDisplay: true);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal($"QUARNEX {BuildVersion()}", r.StdOut.Trim());
        Assert.Equal("", r.StdErr);
    }

    [Theory]
    [InlineData("quarnex.png")]
    [InlineData("quarnex.icns")]
    public void The_icon_written_without_a_window_is_the_content_codes_picture_pixel_for_pixel(string name)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-icon-").FullName;
        try
        {
            // The "nested" folder does not exist yet, so the program has to create it for the file
            // to be readable afterwards.
            var path = Path.Combine(dir, "nested", name);
            var r = DesktopProgram.RunPlain(["--write-icon", path], removeDisplay: true);
            Assert.True(r.ExitCode == 0, r.ToString());
            if (name.EndsWith(".icns"))
            {
                // One 256x256 PNG entry; each length counts its own header.
                var icns = File.ReadAllBytes(path);
                Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
                Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
                Assert.Equal("ic08", System.Text.Encoding.ASCII.GetString(icns, 8, 4));
                // With a PNG of 1000 bytes the entry says 1008 and the whole file 1016, so the
                // picture starts at byte 16.
                Assert.Equal(icns.Length - 8, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(12)));
                // Pointing path at the extracted PNG sends both formats through the same pixel
                // comparison below.
                path = Path.Combine(dir, "inside.png");
                File.WriteAllBytes(path, icns[16..]);
            }
            var png = PngPicture.Load(path);
            var icon = GameIcon.Make();
            Assert.Equal((icon.Width, icon.Height, 4), (png.Width, png.Height, png.Channels));
            Assert.Equal(icon.Rgba, png.Pixels);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// An unsupported extension, a missing path, and a value given to an option that takes none.
    /// </summary>
    [Theory]
    [InlineData("--write-icon", "icon.bmp")]
    [InlineData("--write-icon")]
    [InlineData("--version=1")]
    public void A_bad_release_option_exits_2_with_a_message(params string[] args)
    {
        var r = DesktopProgram.RunPlain(args, removeDisplay: true);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.StartsWith("quarnex: ", r.StdErr);
    }
}
