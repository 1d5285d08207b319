using System.Globalization;
using System.Numerics;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One look of a character ("CharacterSkin"): icon, battle model, illustrations, price and how it is obtained.</summary>
public class CharacterSkinData : ZVEntity
{
    /// <summary>The asset folder of the skins' models and illustrations.</summary>
    public const string FOLDER_NAME = "character";

    public CharacterSkinData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The character the skin belongs to.</summary>
    public int Character { get; set; }

    public int Grade { get; set; }

    public string? icon_img { get; set; }

    public string? modelName { get; set; }

    public string? illustSpineName { get; set; }

    public string? illustCutsceneName { get; set; }

    /// <summary>How the skin is obtained, numbered as <see cref="Data.PurchaseType"/>; -1 and 6 have labels of their own.</summary>
    public int purchaseType { get; set; }

    public WealthType WealthType { get; set; }

    public int BuyCostValue { get; set; }

    /// <summary>Where the illustration sits; (0, 0, 0) unless the table gives at least two numbers.</summary>
    public Vector3 illustSpine_LocalPosition { get; set; }

    /// <summary>The model's bundle path; empty when the table's name would leave the character folder.</summary>
    public string modelPath => InFolder(modelName);

    /// <summary>The illustration's bundle path; empty when the table's name would leave the character folder.</summary>
    public string illustSpinePath => InFolder(illustSpineName);

    public bool IsUnPurchase => purchaseType is >= 0 and <= 5;

    /// <summary>Whether the signed-in player owns the skin; false before the player registry is set up.</summary>
    public bool HasSkin => DataLinks.PlayerRecordsReady() && DataLinks.HasSkin(this);

    public string PurchaseStr => GetPurchaseType();

    /// <summary>
    /// The label of how the skin is obtained: "CharacterSkin_Purchase_6" as it stands, "CharacterSkin_Purchase_-1"
    /// with the skin's name for {0}, every other kind the purchase-type label in its full form.
    /// </summary>
    public string GetPurchaseType()
    {
        var key = string.Format(CultureInfo.InvariantCulture, "CharacterSkin_Purchase_{0}", purchaseType);
        return purchaseType switch
        {
            6 => LangPack.Get(key),
            -1 => string.Format(CultureInfo.InvariantCulture, LangPack.Get(key), name),
            _ => NXUtill.GetLangPurchaseType(purchaseType, true),
        };
    }

    protected override void setDatas(JSONObject row)
    {
        Character = row.GetInt("Character");
        Grade = row.GetInt("Grade");
        icon_img = row.GetString("icon_img");
        modelName = row.GetString("modelName");
        illustSpineName = row.GetString("illustSpineName");
        illustCutsceneName = row.GetString("illustCutsceneName");
        if (row.Get("purchaseType") is not null)
            purchaseType = row.GetInt("purchaseType");
        WealthType = (WealthType)row.GetInt("WealthType");
        BuyCostValue = row.GetInt("BuyCostValue");
        if (row.Get("illustSpine_LocalPosition") is not null
            && Util.GetStringtofloatArray(row.GetString("illustSpine_LocalPosition"), '/') is { Length: >= 2 } position)
            illustSpine_LocalPosition = new Vector3(position[0], position[1], 0f);
    }

    private static string InFolder(string? name) =>
        TableAssetName.StaysInFolder(name) ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", FOLDER_NAME, name) : string.Empty;
}
