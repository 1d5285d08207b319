using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The player's mailbox. The list comes whole from its own request (at most once a minute unless forced) and is
/// not part of the registry's import; mail is accepted one by one or all at once. Emptied at log-out.
/// </summary>
[RunState(Reset = nameof(ResetData))]
public static class ZVMessageDB
{
    public const double FreshSeconds = 60;

    public static List<ZVMessage> messages { get; private set; } = [];

    /// <summary>The server-clock time of the last successful fetch; 1970-01-01 before any.</summary>
    public static DateTime updateTime { get; set; } = DateTime.UnixEpoch;

    public static event Action? OnChangeMessageList;

    /// <summary>The mails that have not expired, in list order.</summary>
    public static List<ZVMessage> GetMessage() => [.. messages.Where(mail => !mail.IsExpire)];

    /// <summary>
    /// Fetches the list unless the last fetch is less than a minute old (then the unexpired mails answer at
    /// once). On success the list is replaced and the unread flag set; the callback gets the list as received.
    /// </summary>
    public static ZVWWWRequestCallback? GetMessage(bool force, Action<bool, List<ZVMessage>>? callback)
    {
        if (!force && updateTime.AddSeconds(FreshSeconds) > Timef.time)
        {
            callback?.Invoke(true, GetMessage());
            return null;
        }
        return ZVWWW.Instance.GetMessagesList((success, _, mails) =>
        {
            if (!success)
            {
                callback?.Invoke(false, messages);
                return;
            }
            updateTime = Timef.time;
            messages = [.. mails.Select(json => new ZVMessage(json)).Where(KeepsDates)];
            CheckHasunreadMessage();
            OnChangeMessageList?.Invoke();
            callback?.Invoke(true, messages);
        }, isShowLoadingBar: true);
    }

    /// <summary>Accepts one mail; on success it leaves the list when <paramref name="isDel"/>. A failure hands an empty list.</summary>
    public static ZVWWWRequestCallback AcceptMessage(ZVMessage message, bool isDel, Action<bool, List<RewardData>>? callback)
    {
        ArgumentNullException.ThrowIfNull(message);
        return ZVWWW.Instance.AcceptMessage([message.Id], isDel, (success, _, rewards) =>
        {
            if (success)
            {
                if (isDel)
                    RemoveMessage(message);
                OnChangeMessageList?.Invoke();
            }
            callback?.Invoke(success, rewards ?? []);
        }, isShowLoadingBar: true);
    }

    /// <summary>
    /// Accepts every mail that has not expired in one request; false (nothing sent, no callback) when there is
    /// none. Mail accepted before and kept in the list is asked for again; the server grants nothing twice.
    /// </summary>
    public static bool AcceptAllMessage(bool isDel, Action<bool, List<RewardData>>? callback)
    {
        var open = GetMessage();
        if (open.Count == 0)
            return false;
        ZVWWW.Instance.AcceptMessage([.. open.Select(mail => mail.Id)], isDel, (success, _, rewards) =>
        {
            if (success)
            {
                foreach (var mail in open)
                {
                    mail.SetAccepted();
                    if (isDel)
                        RemoveMessage(mail);
                }
                OnChangeMessageList?.Invoke();
            }
            callback?.Invoke(success, rewards ?? []);
        }, isShowLoadingBar: true);
        return true;
    }

    /// <summary>Removes the first mail with the same id.</summary>
    public static void RemoveMessage(ZVMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        int at = messages.FindIndex(mail => mail.Id == message.Id);
        if (at >= 0)
            messages.RemoveAt(at);
    }

    /// <summary>The registry's unread flag from the mails that have not expired, and the badges refreshed.</summary>
    public static void CheckHasunreadMessage() => ZVDBManager.CheckHasunreadMessage(GetMessage());

    /// <summary>Empties the mailbox; the next fetch goes to the server.</summary>
    public static void ResetData()
    {
        messages = [];
        updateTime = DateTime.UnixEpoch;
    }

    private static bool KeepsDates(ZVMessage mail)
    {
        if (!mail.IsValid)
            Log.e("Mail " + mail.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no readable dates; left out.");
        return mail.IsValid;
    }
}
