/*
 * Exercises SaveFileInfo on real files, links and pipes in a temporary folder. ReadText must
 * return a plain file of up to Cap bytes and refuse anything else with InvalidDataException,
 * without waiting on a pipe or an endless device. FinalPath and IsFile are checked on chains of
 * links.
 */
using static Quarnex.Game.Tests.Storage.SaveFolder;

namespace Quarnex.Game.Tests.Storage;

/// <summary>Reading a save's text: links followed, nothing opened that could block, and the size cap on what is read.</summary>
public sealed class SaveFileInfoTests : IDisposable
{
    private const int Cap = 1000;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder, which
    /// Dispose removes with all it holds.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-read-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    [Theory]
    [InlineData(1)]
    [InlineData(Cap)]
    public void AFileUpToTheCapIsReadWhole(int length)
    {
        // "Q" is one byte in UTF-8 and WriteAllText adds no byte order mark, so the length in
        // characters is also the size in bytes.
        File.WriteAllText(At("save"), new string('Q', length));
        Assert.Equal(new string('Q', length), SaveFileInfo.ReadText(At("save"), Cap));
    }

    public static TheoryData<string> Unreadable() => ["one byte over the cap", "a link to a file over the cap", "empty", "a pipe", "a link to a device that never ends", "a link to a pipe"];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task WhatIsNoSaveIsRefusedWithoutBlocking(string what)
    {
        var path = At("save");
        switch (what)
        {
            case "one byte over the cap": File.WriteAllText(path, new string('Q', Cap + 1)); break;
            case "a link to a file over the cap":
                File.WriteAllText(At("big"), new string('Q', 50 * Cap));
                File.CreateSymbolicLink(path, At("big"));
                break;
            case "empty": File.WriteAllText(path, ""); break;
            case "a pipe": MakePipe(path); break;
            case "a link to a device that never ends": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to a pipe":
                MakePipe(At("pipe"));
                File.CreateSymbolicLink(path, At("pipe"));
                break;
        }
        // The read runs as a task of its own, so that one stuck on a pipe loses to the delay and
        // fails the test, where a direct call would hang the run.
        var read = Task.Run(() => SaveFileInfo.ReadText(path, Cap));
        if (await Task.WhenAny(read, Task.Delay(BootTimeout)) != read)
        {
            // Opening the pipe for writing and closing it again lets the stuck reader finish. For
            // a link, the pipe is what the link names.
            ReleasePipe(new FileInfo(path).LinkTarget ?? path);
            Assert.Fail("The read blocked.");
        }
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => read);
        Assert.Contains(what.Contains("cap") ? "over" : "empty or not a plain file", e.Message);
    }

    [Fact]
    public void ALinkIsFollowedToTheFileItNamesAndALinkToNothingIsNoFile()
    {
        File.WriteAllText(At("real"), "text");
        File.CreateSymbolicLink(At("one"), At("real"));
        // The target "one" is relative to the link's own folder, so the chain runs from two to one
        // to real.
        File.CreateSymbolicLink(At("two"), "one");
        File.CreateSymbolicLink(At("none"), At("missing"));
        Assert.Equal(At("real"), SaveFileInfo.FinalPath(At("two")));
        Assert.Equal("text", SaveFileInfo.ReadText(At("two"), Cap));
        Assert.True(SaveFileInfo.IsFile(At("two")));
        Assert.False(SaveFileInfo.IsFile(At("none")));
        Assert.False(SaveFileInfo.IsFile(_dir));
    }
}
