using System.ComponentModel;
using System.Diagnostics;
using Vornquill.Engine;

namespace Vornquill.Core;

public static partial class Util
{
    private static readonly string[] OpenableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>Opens a link with the device's handler; the desktop hands web and mail links to its shell and refuses the rest.</summary>
    public static Action<string> OpenURL { get; set; } = OpenWithShell;

    /// <summary>Opens a new mail to <paramref name="address"/> with the subject and body filled in.</summary>
    public static void SendMail(string address, string subject, string body) => OpenURL(MailLink(address, subject, body));

    /// <summary>The "mailto:" link of a mail, subject and body as its query fields.</summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    // Anything but a web or mail link could name a program for the shell to run.
    private static void OpenWithShell(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !OpenableSchemes.Contains(uri.Scheme))
        {
            EngineLog.Error("Only web and mail links are opened.");
            return;
        }
        try
        {
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Error("The link could not be opened: " + e.Message);
        }
    }
}
