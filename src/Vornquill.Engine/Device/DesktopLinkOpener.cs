using System.ComponentModel;
using System.Diagnostics;

namespace Vornquill.Engine.Device;

/// <summary>
/// Opens web and mail links with the desktop's own opener. The link is checked and handed over as one argument
/// of a directly started program, never through a command shell, so no part of it can run as a command.
/// </summary>
internal static class DesktopLinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public static bool Open(string url)
    {
        var startInfo = CreateStartInfo(url);
        if (startInfo is null)
            return false;
        try
        {
            using var process = Process.Start(startInfo);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Error($"The link could not be opened with {startInfo.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the link would be opened; null (and a log line) for anything but an absolute http, https or mailto link.</summary>
    public static ProcessStartInfo? CreateStartInfo(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            EngineLog.Warning("Refused to open a link that is not an http, https or mailto address.");
            return null;
        }
        // explorer.exe stands in for "start", which only exists inside the Windows command shell.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var startInfo = new ProcessStartInfo(opener) { UseShellExecute = false };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }
}
