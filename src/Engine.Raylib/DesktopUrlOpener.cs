using System.Diagnostics;
using Blockfit.Engine.Platform;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Opens a link with the desktop's opener. Only web links and store links are accepted, and the link is
/// passed as a single argument, never through a shell, so nothing in it can run as a command. An opener
/// that reports at once that nothing handles the link counts as a failure; one still busy after a moment
/// (a browser starting) counts as success.
/// </summary>
public static class DesktopUrlOpener
{
    /// <summary>How long the opener may take to say that nothing can handle the link.</summary>
    public static readonly TimeSpan VerdictWait = TimeSpan.FromMilliseconds(750);

    private static readonly string[] Schemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, "market" };

    public static bool IsAccepted(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    public static bool Open(string url)
    {
        if (!IsAccepted(url)) return false;
        var uri = new Uri(url);
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                // By its absolute path only: an opener planted in the current directory must not run.
                if (ProgramLookup.Find(OperatingSystem.IsMacOS() ? "open" : "xdg-open") is not { } opener) return false;
                start = new ProcessStartInfo(opener) { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(start);
            if (process == null) return OperatingSystem.IsWindows();
            if (!process.WaitForExit(VerdictWait)) return true;
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
