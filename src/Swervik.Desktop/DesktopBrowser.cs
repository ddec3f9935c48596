using System.Diagnostics;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are
/// accepted, and the address is handed to the opener as one argument, never through a shell.
/// </summary>
internal sealed class DesktopBrowser : IBrowser
{
    public bool Open(string url)
    {
        if (!IsSafeWebAddress(url, out var uri))
        {
            Log.Warning($"browser: refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                // The shell's URL handler, not cmd.exe: the address is not parsed as a command.
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(start);
            Log.Info($"browser: opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"browser: could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    public static bool IsSafeWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
