using System.Diagnostics;

namespace Engine;

/// <summary>What the game asks of the desktop: open a web link in the user's browser, and quit.</summary>
public static class Application
{
    /// <summary>Hands a checked link to the desktop. Tests swap it for a recorder; the default runs the desktop's opener.</summary>
    public static Action<Uri> LinkOpener { get; set; } = OpenWithDesktop;

    /// <summary>Opens an http or https link. Anything else (other schemes, relative or unreadable text) is refused
    /// with a log line and nothing runs. True when the link was handed over.</summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseWebLink(url, out var link))
        {
            Debug.LogWarning($"[Application] Refused to open \"{url}\": only http and https links open");
            return false;
        }
        try
        {
            LinkOpener(link);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"[Application] Could not open {link}: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https link without user credentials in it.</summary>
    public static bool TryParseWebLink(string? url, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp) return false;
        if (parsed.UserInfo.Length > 0 || string.IsNullOrEmpty(parsed.Host)) return false;
        link = parsed;
        return true;
    }

    /// <summary>Asks the running game to close at the end of this frame; a non-zero <paramref name="exitCode"/> is
    /// what the process exits with.</summary>
    public static void Quit(int exitCode = 0)
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null)
        {
            Debug.LogWarning("[Application] Quit asked with no running game");
            return;
        }
        runtime.RequestQuit(exitCode);
    }

    // The link goes as one argument of the opener, never through a shell, so nothing in it is run as a command.
    private static void OpenWithDesktop(Uri link)
    {
        var start = new ProcessStartInfo
        {
            FileName = "xdg-open",
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(link.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
