using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>One announcement: title and body in several languages, a picture address, its send date and whether it was read.</summary>
public sealed class ZVNotice : ZVData
{
    public ZVNotice(JSONObject json)
    {
        ImportJson(json);
    }

    /// <summary>A notice whose picture address is the one handed in, whatever the object says.</summary>
    public ZVNotice(JSONObject json, string? imageURL)
    {
        ImportJson(json, imageURL);
    }

    public int Id { get; private set; }

    public string imageURL { get; private set; } = string.Empty;

    public Dictionary<LangPack.LangType, string> names { get; } = [];

    public Dictionary<LangPack.LangType, string> texts { get; } = [];

    public DateTime sendDate { get; private set; } = DateTime.UnixEpoch;

    public bool read { get; private set; }

    /// <summary>The body was fetched in this run.</summary>
    public bool IsGetDetail { get; private set; }

    public string name => ServerTexts.Pick(names);

    public string text => ServerTexts.Pick(texts);

    /// <summary>Each key only when present.</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetString("imageURL") is { } image)
            imageURL = image;
        else if (data.GetString("imgUrl") is { } short_)
            imageURL = short_;
        ReadCommon(data);
    }

    public void ImportJson(JSONObject data, string? image)
    {
        ArgumentNullException.ThrowIfNull(data);
        imageURL = image ?? string.Empty;
        ReadCommon(data);
    }

    public override JSONObject ExportJson() => new();

    /// <summary>Fetches the full texts; they arrive through the registry's import. Marks the detail fetched on success.</summary>
    public ZVWWWRequestCallback NoticeDetail(Action<bool>? callback) =>
        ZVWWW.Instance.NoticeDetail(Id, (success, _, _) =>
        {
            if (success)
                IsGetDetail = true;
            callback?.Invoke(success);
        }, isShowLoadingBar: true);

    private void ReadCommon(JSONObject data)
    {
        if (data.Get("id") is not null)
            Id = data.GetInt("id");
        if (data.GetJSONList("names") is { } titles)
            ServerTexts.Read(titles, names);
        if (data.GetJSONList("texts") is { } bodies)
            ServerTexts.Read(bodies, texts);
        if (data.Get("sendDate") is not null)
        {
            if (ServerTexts.TryDate(data, "sendDate", out var sent))
                sendDate = sent;
            else
                Log.e("Notice " + Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has an unreadable send date.");
        }
        if (data.Get("read") is not null)
            read = data.GetBoolean("read");
    }
}
