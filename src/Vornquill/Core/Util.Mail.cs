using System.Diagnostics;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Opens a link with the device's handler; the desktop hands it to the shell.</summary>
    public static Action<string> OpenURL { get; set; } = OpenWithShell;

    /// <summary>Opens a new mail to <paramref name="address"/> with the subject and body filled in.</summary>
    public static void SendMail(string address, string subject, string body) => OpenURL(MailLink(address, subject, body));

    /// <summary>The "mailto:" link of a mail, subject and body as its query fields.</summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    private static void OpenWithShell(string url)
    {
        using var process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
    }
}
