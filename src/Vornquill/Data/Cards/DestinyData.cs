using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One destiny ("DestinyData"): a bundle of buffs picked during a match, with the weights of its level
/// roll, its notice and its icon. Malformed list pieces read 0 rather than failing the load.
/// </summary>
public class DestinyData : ZVEntity
{
    private DescKeyData? _notiDescKeyData;

    public DestinyData(JSONObject row)
    {
        Init(row);
    }

    public DestinyType DestinyType { get; set; }

    /// <summary>Entry i is the weight of level i + 1; the one entry -1 means the destiny has no level roll.</summary>
    public int[] TierRate { get; set; } = [];

    /// <summary>The buff rows the destiny applies.</summary>
    public int[] buffIDs { get; set; } = [];

    /// <summary>The description key of the notice shown in battle; 0 or less means none.</summary>
    public int Noti_DescriptKey { get; set; }

    public string? icon { get; set; }

    /// <summary>The notice's description-key row, re-read whenever <see cref="Noti_DescriptKey"/> changed.</summary>
    public DescKeyData? notiDescKeyData
    {
        get
        {
            if (_notiDescKeyData is null || _notiDescKeyData.id != Noti_DescriptKey)
                _notiDescKeyData = DescKeyTable.GetData(Noti_DescriptKey);
            return _notiDescKeyData;
        }
    }

    /// <summary>The notice text, empty without a description-key row.</summary>
    public string Noti_Descript => notiDescKeyData?.descript ?? string.Empty;

    protected override void setDatas(JSONObject row)
    {
        // A destiny without a description-key column reads key 0, not the rows' usual "none".
        if (row.Get("DescKey") is null && row.Get("descKey") is null)
            DescKey = 0;
        DestinyType = (DestinyType)row.GetInt("DestinyType");
        var tier = row.GetString("Tier") ?? string.Empty;
        TierRate = tier.Contains('/', StringComparison.Ordinal) ? ReadLenient(tier) : [-1];
        buffIDs = ReadLenient(row.GetString("buffID") ?? string.Empty);
        Noti_DescriptKey = row.GetInt("Noti_DescriptKey");
        icon = row.GetString("icon");
    }

    /// <summary>Every '/'-separated piece as a whole number, 0 for a piece that is none.</summary>
    private static int[] ReadLenient(string cell)
    {
        // A loop, not a conversion helper: that generic is compiled at run time on the first table load.
        var pieces = cell.Split('/');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            numbers[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return numbers;
    }
}
