using Vornquill.Engine.Device;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Opens a new mail to <paramref name="address"/> with the device's handler, subject and body filled in.</summary>
    public static void SendMail(string address, string subject, string body) => Application.OpenUrl(MailLink(address, subject, body));

    /// <summary>The "mailto:" link of a mail, subject and body as its query fields.</summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
}
