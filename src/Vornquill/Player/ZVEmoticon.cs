using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>Which emoticons the player owns and which the server has equipped, in slot order.</summary>
public sealed class ZVEmoticon : ZVData
{
    public const string KEY = "emoticon";
    public const int EQUIP_SLOT_COUNT = 8;

    public ZVEmoticon()
    {
        Key = KEY;
    }

    /// <summary>Raised after every import.</summary>
    public event Action? OnChange;

    /// <summary>The owned ids, in the order received.</summary>
    public List<int> hasEmoticons { get; set; } = [];

    /// <summary>The equipped ids as the server reports them, in slot order.</summary>
    public List<int> equipSlots { get; set; } = [];

    /// <summary>The owned rows (-1: all; 0: those not equipped; any other value: none); ids without a row are left out.</summary>
    public List<EmoticonData> GetUnlockList(int equipStatus)
    {
        if (equipStatus is not (-1 or 0))
            return [];
        var rows = new List<EmoticonData>();
        foreach (var id in hasEmoticons)
        {
            if (equipStatus == 0 && equipSlots.Contains(id))
                continue;
            if (EmoticonTable.GetData(id) is { } row)
                rows.Add(row);
        }
        return rows;
    }

    /// <summary>The rows not owned that the shop sells, in table order.</summary>
    public List<EmoticonData> GetLockList()
    {
        var owned = GetUnlockList(-1);
        return [.. EmoticonTable.Datas.Where(row => !owned.Contains(row) && row.product is not null)];
    }

    public bool HasEmoticon(EmoticonData row) => row is not null && hasEmoticons.Contains(row.id);

    public int FindEquipIndex(EmoticonData row) => row is null ? -1 : equipSlots.IndexOf(row.id);

    /// <summary>Asks the server to put <paramref name="newEquip"/> on, taking <paramref name="prevEquip"/> off when given.</summary>
    public ZVWWWRequestCallback EquipEmoticon(EmoticonData? prevEquip, EmoticonData newEquip, Action<bool, int, JSONObject?>? callback, bool isShowLoadingbar = true) =>
        ZVWWW.Instance.Emoticon_Equip(prevEquip, newEquip, callback, isShowLoadingbar);

    /// <summary>The match's emoticon list: the server's equip slots, or the device's match order while none are equipped.</summary>
    public string GetJsonMyEquipEmoticon()
    {
        List<int> ids = equipSlots.Count > 0 ? equipSlots : [.. NXUser.Instance.InGameGetEquipEmoticonList().Select(row => row.id)];
        return JSONObject.Serialize(new Dictionary<string, object?> { ["equipSlots"] = ids.Cast<object?>().ToList() });
    }

    public void TempBasicSetting()
    {
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetIntList("hasEmoticons") is { } all)
            hasEmoticons = all;
        if (data.GetIntList("updateList") is { } some)
        {
            foreach (var id in some.Where(id => id != -1))
            {
                if (!hasEmoticons.Contains(id))
                    hasEmoticons.Add(id);
            }
        }
        if (data.Get("hasEmoticon") is not null)
        {
            int id = data.GetInt("hasEmoticon");
            if (!hasEmoticons.Contains(id))
                hasEmoticons.Add(id);
        }
        if (data.GetIntList("equipSlots") is { } slots)
            equipSlots = slots;
        OnChange?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["hasEmoticons"] = hasEmoticons.Cast<object?>().ToList(),
        ["equipSlots"] = equipSlots.Cast<object?>().ToList(),
    });
}
