using Vornquill.Engine;
using Vornquill.Net.Api;

namespace Vornquill.Startup;

/// <summary>
/// The server check, sent while the splash shows so that the title finds its answer waiting instead of
/// asking only after its own start-up steps. The title takes the check sent ahead once; any later check
/// (a retry, a return to the title after a sign-out) is sent by the title itself. A device the terms
/// window will ask sends nothing ahead: the server is asked only after the player has agreed.
/// </summary>
[RunState]
public static class ServerStatusAhead
{
    private static StatusCheck? s_ahead;

    /// <summary>Sends the check ahead, without the busy indicator (the splash shows its logo alone).</summary>
    public static void Send() => s_ahead = TitleUI.TermsWanted ? null : StatusCheck.Send(isShowLoadingBar: false);

    /// <summary>
    /// The check sent ahead, handed out once; null when none was sent, or when its reply was answered with
    /// a global window while the splash showed (that window went with the splash: the title asks again).
    /// </summary>
    public static StatusCheck? Take()
    {
        var ahead = s_ahead;
        s_ahead = null;
        return ahead is { Handle.HandledGlobally: false } ? ahead : null;
    }

    /// <summary>Forgets a check sent ahead (a fresh run).</summary>
    public static void Reset() => s_ahead = null;
}

/// <summary>One server check in flight or answered: its handle to wait on and what the reply said.</summary>
public sealed class StatusCheck
{
    private StatusCheck()
    {
    }

    public ZVWWWRequestCallback Handle { get; private set; } = null!;

    public bool Success { get; private set; }

    public bool Maintenance { get; private set; }

    public string Message { get; private set; } = string.Empty;

    public VersionInfo Versions { get; private set; } = VersionInfo.Empty;

    public static StatusCheck Send(bool isShowLoadingBar)
    {
        var check = new StatusCheck();
        check.Handle = ZVWWW.Instance.GetStatus((ok, maintenance, message, versions) =>
        {
            check.Success = ok;
            check.Maintenance = maintenance;
            check.Message = message;
            check.Versions = versions;
        }, isShowLoadingBar);
        return check;
    }
}
