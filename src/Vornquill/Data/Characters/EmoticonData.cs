using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One emoticon ("emoticon"): its animation, whether every player has it, and how it is otherwise obtained.</summary>
public class EmoticonData : ZVEntity
{
    /// <summary>The asset folder of the emoticon animations.</summary>
    public const string FOLDER_NAME = "emoticon";

    public EmoticonData(JSONObject row)
    {
        Init(row);
    }

    public string? SpineName { get; set; }

    /// <summary>True when every player has the emoticon without buying it.</summary>
    public bool OpenType { get; set; }

    /// <summary>How the emoticon is obtained, numbered as <see cref="Data.PurchaseType"/>.</summary>
    public int purchaseType { get; set; }

    /// <summary>The shop product that sells it; -1 when the table names none.</summary>
    public int productId { get; set; } = -1;

    public string SpinePath => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", FOLDER_NAME, SpineName);

    /// <summary>The player's shop entry of <see cref="productId"/>, or null.</summary>
    public IShopProduct? product => DataLinks.ShopProduct(productId);

    /// <summary>The localised label of how the emoticon is obtained.</summary>
    public string PurchaseStr => NXUtill.GetLangPurchaseType(purchaseType, false);

    public bool HasEmoticon => DataLinks.HasEmoticon(this);

    /// <summary>The emoticon's equipped slot, -1 when not equipped.</summary>
    public int EquipIndex => DataLinks.EmoticonEquipIndex(this);

    protected override void setDatas(JSONObject row)
    {
        SpineName = row.GetString("spineName");
        OpenType = row.GetInt("OpenType") == 1;
        if (row.Get("purchaseType") is not null)
            purchaseType = row.GetInt("purchaseType");
        productId = row.GetInt("productId", -1);
    }
}
