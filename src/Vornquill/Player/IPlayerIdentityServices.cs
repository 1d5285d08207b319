namespace Vornquill.Player;

/// <summary>
/// The outside services that learn who the player is: the attribution kit takes the nickname as its custom
/// user id, the analytics kit the server's user id, the crash reports the nickname. The push and analytics
/// manager plugs them in when it starts.
/// </summary>
public interface IPlayerIdentityServices
{
    void SetAttributionUserId(string nickName);

    void SetAnalyticsUserId(string userId);

    void SetCrashReportUserId(string nickName);
}
