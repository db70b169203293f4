using System.Diagnostics;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Opens the menu's links with the desktop's own opener. Only web pages and local files are
/// opened; a link without a scheme names a file beside the program (the pages shipped with
/// the game). The opener gets the link as one argument and no shell ever sees it.
/// </summary>
public sealed class LinkOpener
{
    private readonly string _baseFolder;
    private readonly Func<ProcessStartInfo, IDisposable?> _start;

    public LinkOpener(string baseFolder, Func<ProcessStartInfo, IDisposable?>? start = null)
    {
        _baseFolder = baseFolder;
        _start = start ?? (info => Process.Start(info));
    }

    /// <summary>The link as an absolute http, https or file address; null for anything else.</summary>
    public Uri? ToOpenable(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) return null;
        link = link.Trim();
        foreach (char c in link)
            if (char.IsControl(c)) return null;
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && link.Contains(':', StringComparison.Ordinal) && !IsDrivePath(link))
            return uri.Scheme is "http" or "https" or "file" ? uri : null;
        // No scheme: a file beside the program.
        var path = Path.GetFullPath(Path.Combine(_baseFolder, link));
        return new Uri(path);
    }

    private static bool IsDrivePath(string link) => link.Length > 2 && char.IsLetter(link[0]) && link[1] == ':' && (link[2] == '\\' || link[2] == '/');

    /// <summary>The opener's start: the program, the link as its single argument, no shell.</summary>
    public static ProcessStartInfo StartInfoFor(Uri link)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }

    /// <summary>Opens the link; returns a line for the log when it was refused or could not be opened, else null.</summary>
    public string? Open(string link)
    {
        var uri = ToOpenable(link);
        if (uri == null) return $"Not opening \"{link}\": only http, https and file links are opened.";
        try
        {
            using var _ = _start(StartInfoFor(uri));
            return null;
        }
        catch (Exception e)
        {
            return $"Could not open \"{uri.AbsoluteUri}\": {e.Message}";
        }
    }
}
