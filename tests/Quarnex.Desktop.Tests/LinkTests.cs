/*
 * Checks which links LinkOpener agrees to open and how LinkSettings fills GameLinks from a
 * settings file. Opening is tested through a start function handed to the opener, which records or
 * throws, so no browser is launched; the other opener tests stop at ToOpenable, which only
 * resolves a link to an address. The last test joins both halves on the settings and pages in the
 * output folder.
 */
using System.Diagnostics;
using Quarnex.Desktop.Hosting;
using Quarnex.Game;

namespace Quarnex.Desktop.Tests;

public sealed class LinkTests
{
    private static readonly string Base = Path.Combine(Path.GetTempPath(), "quarnex-links");

    // link, the address opened (null: refused)
    [Theory]
    [InlineData("https://home.example/quarnex", "https://home.example/quarnex")]
    [InlineData("  http://home.example/a b  ", "http://home.example/a%20b")]
    [InlineData("file:///tmp/about.html", "file:///tmp/about.html")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://files.example/x", null)]
    [InlineData("https://home.example/\nrm -rf ~", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    public void OnlyWebAndFileLinksAreOpened(string link, string? opened)
    {
        var started = new List<ProcessStartInfo>();
        // The fake start returns null, and Open must still count that as success: a null problem
        // means opened, a text means refused or failed.
        var opener = new LinkOpener(Base, info => { started.Add(info); return null; });
        var problem = opener.Open(link);
        if (opened == null)
        {
            Assert.Empty(started);
            Assert.NotNull(problem);
            return;
        }
        Assert.Null(problem);
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address travels as one ArgumentList entry with no shell, so its characters are not
        // split or interpreted on the way. The second case shows the form expected: outer blanks
        // trimmed, the inner one escaped to %20.
        Assert.Equal(opened, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void ALinkWithoutASchemeIsAFileBesideTheProgram()
    {
        var opener = new LinkOpener(Base);
        var uri = opener.ToOpenable(GameLinks.AboutPage)!;
        Assert.Equal("file", uri.Scheme);
        Assert.Equal(Path.GetFullPath(Path.Combine(Base, "pages", "about.html")), uri.LocalPath);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsReportedNotThrown()
    {
        // Process.Start throws Win32Exception when the program cannot be run; Open has to turn it
        // into its returned text and keep the message.
        var opener = new LinkOpener(Base, _ => throw new System.ComponentModel.Win32Exception("no opener"));
        Assert.Contains("no opener", opener.Open("https://home.example/"));
    }

    [Fact]
    public void TheSettingsFileOverridesOnlyTheLinksItNames()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-settings-").FullName;
        try
        {
            // The folder is still empty here: a missing file gives the defaults.
            Assert.Equal(new GameLinks(), LinkSettings.Read(dir));
            File.WriteAllText(Path.Combine(dir, LinkSettings.FileName),
                "{ \"SaveFileKey\": \"k\", \"SocialPageLink\": \"https://social.example/q\", \"WebHomeLink\": \"\" }");
            // A named link wins even when empty, as WebHomeLink does; the unnamed
            // PrivacyPolicyLink keeps its default, and the key that is no link does not upset the
            // reading.
            var links = LinkSettings.Read(dir);
            Assert.Equal(("", "https://social.example/q", "", GameLinks.PrivacyPage),
                (links.WebHomeLink, links.SocialPageLink, links.RateAppLink, links.PrivacyPolicyLink));
            File.WriteAllText(Path.Combine(dir, LinkSettings.FileName), "{ not json");
            Assert.Equal(new GameLinks(), LinkSettings.Read(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheShippedSettingsPointAtTheShippedPages()
    {
        var links = LinkSettings.Read(AppContext.BaseDirectory);
        Assert.Equal((GameLinks.AboutPage, GameLinks.PrivacyPage, "", ""),
            (links.WebHomeLink, links.PrivacyPolicyLink, links.SocialPageLink, links.RateAppLink));
        var opener = new LinkOpener(AppContext.BaseDirectory);
        // Reading through LocalPath also proves that the page exists beside the program, since
        // ReadAllText throws on a missing file.
        Assert.Contains("credits and licences", File.ReadAllText(opener.ToOpenable(links.WebHomeLink)!.LocalPath), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("collects nothing and sends nothing", File.ReadAllText(opener.ToOpenable(links.PrivacyPolicyLink)!.LocalPath));
    }
}
