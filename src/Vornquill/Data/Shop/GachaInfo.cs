using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Assets;

namespace Vornquill.Data;

/// <summary>
/// One gacha banner ("GachaInfo"): the featured character, the three summon products, its texts and
/// templates, and when it runs. An end time of 1970-01-01 means the banner never ends.
/// </summary>
public class GachaInfo : ZVEntity
{
    /// <summary>The icon of a banner whose table has no "icon" column.</summary>
    public const string DefaultIcon = "summon_common_banner";

    /// <summary>The built-in folder of the banner and contents templates.</summary>
    public const string TemplatePath = "Nexhollow/UI/Lobby/Store/Gacha/{0}";

    public GachaInfo(JSONObject row)
    {
        Init(row);
    }

    public int index { get; set; }

    public string? icon { get; set; }

    public string? infoKey { get; set; }

    public string? infoRateKey { get; set; }

    public int characterId { get; set; }

    public string? contentsPrefab { get; set; }

    public string? bannerPrefab { get; set; }

    /// <summary>The product of the free summon.</summary>
    public int characterSummonFree { get; set; }

    /// <summary>The product of the single summon.</summary>
    public int characterSummonDia { get; set; }

    /// <summary>The product of the multiple summon.</summary>
    public int characterSummonDia2 { get; set; }

    /// <summary>Read from the column "startTIme", as stored files spell it.</summary>
    public DateTime startTIme { get; set; }

    public DateTime endTime { get; set; }

    public string info => string.IsNullOrEmpty(infoKey) ? string.Empty : LangPack.Get(infoKey);

    public string infoRate => string.IsNullOrEmpty(infoRateKey) ? string.Empty : LangPack.Get(infoRateKey);

    public CharacterData? character => CharacterTable.GetData(characterId);

    public IShopProduct? freeProduct => DataLinks.ShopProduct(characterSummonFree);

    public IShopProduct? onceProduct => DataLinks.ShopProduct(characterSummonDia);

    public IShopProduct? consecutiveProduct => DataLinks.ShopProduct(characterSummonDia2);

    /// <summary>True when the banner has an end time.</summary>
    public bool SetEndTime => endTime != Util.DefaultTime;

    /// <summary>The end time minus the game clock's time.</summary>
    public virtual TimeSpan remainTime => endTime - Timef.time;

    /// <summary>Started, and either without an end or before it.</summary>
    public bool IsActive => startTIme <= Timef.time && (!SetEndTime || remainTime.TotalSeconds > 0);

    /// <summary>The banner's contents template, or null when it names none or there is none.</summary>
    public Template? GetContents() => LoadTemplate(contentsPrefab);

    /// <summary>The banner's template, or null when it names none or there is none.</summary>
    public Template? GetBanner() => LoadTemplate(bannerPrefab);

    /// <summary>The template the column names in the banner folder; a name that would leave the folder loads nothing.</summary>
    private static Template? LoadTemplate(string? name) =>
        string.IsNullOrEmpty(name) || !TableAssetName.StaysInFolder(name)
            ? null
            : DataLinks.PackageTemplate(string.Format(CultureInfo.InvariantCulture, TemplatePath, name));

    protected override void setDatas(JSONObject row)
    {
        index = row.GetInt("index");
        icon = row.Get("icon") is not null ? row.GetString("icon") : DefaultIcon;
        infoKey = row.GetString("info");
        infoRateKey = row.GetString("infoRate");
        characterId = row.GetInt("character");
        contentsPrefab = row.GetString("contents");
        bannerPrefab = row.GetString("banner");
        characterSummonFree = row.GetInt("characterSummonFree");
        characterSummonDia = row.GetInt("characterSummonDia");
        characterSummonDia2 = row.GetInt("characterSummonDia2");
        startTIme = row.GetDataTime("startTIme", TableTime.Format);
        endTime = row.Get("endTime") is not null ? row.GetDataTime("endTime", TableTime.Format) : Util.DefaultTime;
    }
}
