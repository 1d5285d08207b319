using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>One mail of the mailbox: its text in several languages, the sender, one attached reward and its expiry.</summary>
public sealed class ZVMessage : ListDataBase
{
    /// <summary>A mail from the server's object; <see cref="IsValid"/> is false when its dates do not read.</summary>
    public ZVMessage(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Id = json.GetInt("id");
        MessageType = json.GetString("type") ?? string.Empty;
        sender = json.GetString("sender") ?? string.Empty;
        if (json.GetJSONList("texts") is { } texts)
            ServerTexts.Read(texts, Texts);
        else if (json.GetString("text") is { } text)
            Texts[LangPack.LangType.KOR] = text;
        IsValid = ServerTexts.TryDate(json, "createDate", out var created) & ServerTexts.TryDate(json, "expireDate", out var expires);
        createTime = created;
        expireTime = expires;
        reward = new RewardData((RewardType)json.GetInt("itemType"), json.GetInt("itemId"), json.GetLong("itemValue"));
    }

    public int Id { get; }

    public string MessageType { get; }

    public Dictionary<LangPack.LangType, string> Texts { get; } = [];

    public string sender { get; }

    public bool accepted { get; private set; }

    public DateTime createTime { get; }

    public DateTime expireTime { get; }

    public RewardData reward { get; }

    /// <summary>Both dates read; a mail without them is not kept.</summary>
    public bool IsValid { get; }

    /// <summary>The text in the current language, else the first one it has, else empty.</summary>
    public string Text => ServerTexts.Pick(Texts);

    public TimeSpan remainTime => expireTime - Timef.time;

    public bool IsExpire => remainTime < TimeSpan.Zero;

    public void SetAccepted() => accepted = true;

    /// <summary>Accepts this mail; marked accepted on success, before the callback runs.</summary>
    public void Confirm(bool isDel, Action<bool, List<RewardData>>? callback) =>
        ZVMessageDB.AcceptMessage(this, isDel, (success, rewards) =>
        {
            if (success)
                SetAccepted();
            callback?.Invoke(success, rewards);
        });
}
