using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>The player's in-match emoticon order: one emoticon id per slot (-1 empty), kept per user on this device.</summary>
[RunState]
public sealed partial class NXUser
{
    public const string SAVE_EQUIP_ORDER_EMOTICON_Form = "SAVE_EQUIP_ORDER_EMOTICON_{0}";
    public const int EmoticonSlots = 8;

    private readonly int[] equipOrder = new int[EmoticonSlots];
    private string _saveEquipdata = string.Empty;
    private int islastempty = -1;
    private bool isemoticonInit;

    /// <summary>
    /// The ids the server reports as equipped (the emoticon record's equip slots), as the start-up wires it.
    /// </summary>
    public static Func<IReadOnlyList<int>> EquippedEmoticons { get; set; } = Unwired.Func<IReadOnlyList<int>>("NXUser.EquippedEmoticons", []);

    public int[] EquipEmoticon => equipOrder;

    public int IsLastEmptyEmoticon => islastempty;

    public string saveEquipdata
    {
        get => _saveEquipdata;
        set => _saveEquipdata = value ?? string.Empty;
    }

    public IReadOnlyList<int> hasequiplist => EquippedEmoticons();

    /// <summary>The per-user key the order is stored under.</summary>
    public static string GetEmoticonKey() =>
        string.Format(CultureInfo.InvariantCulture, SAVE_EQUIP_ORDER_EMOTICON_Form, ZVDBManager.PlayerInfo.UserID);

    public EmoticonData? GetEquipEmoticon(int slot) =>
        slot >= 0 && slot < EmoticonSlots ? EmoticonTable.GetData(equipOrder[slot]) : null;

    /// <summary>
    /// Reads the stored order. An empty one empties every slot and answers false; otherwise the parts are taken
    /// slot by slot until one is not equipped any more, which answers false with the later slots unchanged. A
    /// text that is not eight whole numbers counts as empty.
    /// </summary>
    public bool LoadEmoticonEquip_Order()
    {
        var text = StoredSettings.GetString(GetEmoticonKey());
        var parts = text.Split('/');
        if (text.Length == 0 || parts.Length != EmoticonSlots || !parts.All(part => int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
        {
            Array.Fill(equipOrder, -1);
            RefreshLastEmpty();
            return false;
        }
        var equipped = hasequiplist;
        for (int i = 0; i < parts.Length; i++)
        {
            int id = int.Parse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (!equipped.Contains(id))
            {
                RefreshLastEmpty();
                return false;
            }
            equipOrder[i] = id;
        }
        RefreshLastEmpty();
        return true;
    }

    public void RefreshLastEmpty() => islastempty = Array.FindIndex(equipOrder, id => id < 0);

    /// <summary>Stores the order, then reads it back, which checks it against the equipped emoticons.</summary>
    public void SaveEquip_Order()
    {
        saveEquipdata = string.Join("/", equipOrder.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        StoredSettings.SetString(GetEmoticonKey(), saveEquipdata);
        LoadEmoticonEquip_Order();
    }

    /// <summary>Once per process: the stored order, or else one made from the equipped emoticons; then stored.</summary>
    public void InitEmoticonOrderData()
    {
        if (isemoticonInit)
            return;
        isemoticonInit = true;
        if (!LoadEmoticonEquip_Order())
        {
            var equipped = hasequiplist;
            for (int i = 0; i < EmoticonSlots; i++)
                equipOrder[i] = i < equipped.Count ? equipped[i] : -1;
        }
        SaveEquip_Order();
    }

    /// <summary>After the server confirmed an equip: the emoticon goes into the slot when it is equipped; stored in every case.</summary>
    public void SetEquipEmoticon(EmoticonData data, int slot)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (hasequiplist.Contains(data.id) && slot >= 0 && slot < EmoticonSlots)
            equipOrder[slot] = data.id;
        SaveEquip_Order();
    }

    /// <summary>Swaps two slots; false, storing nothing, when the target slot is empty (the server must equip into it instead).</summary>
    public bool ChangeSaveEquipOrder(int origin, int change)
    {
        if (origin >= 0 && origin < EmoticonSlots && change >= 0 && change < EmoticonSlots)
        {
            if (equipOrder[change] < 0)
                return false;
            (equipOrder[origin], equipOrder[change]) = (equipOrder[change], equipOrder[origin]);
        }
        SaveEquip_Order();
        return true;
    }

    /// <summary>
    /// The emoticons offered during a match, at most eight: the first eight open ones of the table while slot 0 is
    /// empty, else the slots' emoticons in order (empty slots and ids the table lacks skipped).
    /// </summary>
    public List<EmoticonData> InGameGetEquipEmoticonList()
    {
        LoadEmoticonEquip_Order();
        if (equipOrder[0] <= 0)
            return [.. EmoticonTable.Datas.Where(row => row.OpenType).Take(EmoticonSlots)];
        var offered = new List<EmoticonData>();
        foreach (var id in equipOrder)
        {
            if (EmoticonTable.GetData(id) is { } row)
                offered.Add(row);
            if (offered.Count == EmoticonSlots)
                break;
        }
        return offered;
    }

    /// <summary>Lets <see cref="InitEmoticonOrderData"/> run again (nothing calls it).</summary>
    public void Initdata() => isemoticonInit = false;
}
