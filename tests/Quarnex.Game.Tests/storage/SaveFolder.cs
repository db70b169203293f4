using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Quarnex.Game.Tests.Storage;

/// <summary>How a boot ended: at the main menu with the saves loaded, or on the "FATAL ERROR" panel.</summary>
internal enum BootEnd { Loaded, Fatal }

/// <summary>The save folder of a test game: planting files in it, and booting a game over it without ever hanging the run.</summary>
internal static class SaveFolder
{
    public const string Key = GameOptions.ShippedSaveFileKey;
    public static readonly SaveCipher Cipher = new(Key);

    /// <summary>Long enough for a slow, shared machine; a boot that blocks fails the test instead of the run.</summary>
    public static readonly TimeSpan BootTimeout = TimeSpan.FromMinutes(2);

    public static string Folder(GameDriver g) => Path.Combine(g.DataFolder, "gamedata");

    public static string PathOf(GameDriver g, string file) => Path.Combine(Folder(g), file);

    public static string Store(GameDriver g, string file, string content)
    {
        Directory.CreateDirectory(Folder(g));
        File.WriteAllText(PathOf(g, file), content);
        return PathOf(g, file);
    }

    public static string StoreEncrypted(GameDriver g, string file, string document) => Store(g, file, Cipher.Encrypt(document));

    public static string ReadStored(GameDriver g, string file) => Cipher.Decrypt(File.ReadAllText(PathOf(g, file)));

    /// <summary>The cipher text of raw bytes under the game's key, for bytes no text encodes to.</summary>
    public static string EncryptBytes(byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Runs the game from its start until it rests at the main menu or on the failed-load
    /// panel, on a task of its own: if it blocks, <paramref name="unblock"/> is called and the test fails.
    /// </summary>
    public static BootEnd Boot(GameDriver g, Action? unblock = null)
    {
        var boot = Task.Run(() => g.Host.RunUntil(() =>
            g.Engine.Scene?.Name == QuarnexGame.GameSceneName &&
            (g.Main.GameState, g.Main.SubState) is (GameStates.MainMenu, GameStates.InMenu) or (GameStates.FailedGameStartLoop, GameStates.Boot), 600));
        if (!boot.Wait(BootTimeout))
        {
            unblock?.Invoke();
            Assert.Fail($"The boot did not finish within {BootTimeout}.");
        }
        Assert.True(boot.Result, $"The boot stopped in {g.Main.GameState}/{g.Main.SubState}.");
        if (g.Main.GameState == GameStates.MainMenu)
        {
            Assert.False(g.Main.FailedFileLoad);
            return BootEnd.Loaded;
        }
        Assert.True(g.Main.FailedFileLoad);
        Assert.Equal("FATAL ERROR", g.Game.Menus.PopUp[0].Header!.Text!.Text);
        return BootEnd.Fatal;
    }

    /// <summary>
    /// What stands at a path, told without opening anything that could block: a link and
    /// where it points, a folder, nothing, something with no content (an empty file, a pipe),
    /// or a file and the hash of its bytes.
    /// </summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder";
        if (!info.Exists) return "nothing";
        if (info.Length == 0) return "no content";
        return "file " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6 /* rw-rw-rw- */) != 0)
            throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>A writer that comes and goes: a reader blocked on the pipe sees its end.</summary>
    public static void ReleasePipe(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int mkfifo(string path, uint mode);
}
