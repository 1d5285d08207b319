using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Player;

/// <summary>
/// One character of the player's collection: its level, worn skin and whether it is owned, with its table
/// row. It computes what the collection screens show (stats by level, skin art, trait texts) and is the
/// character form of the match messages ({"id", "traitLevel", "equipSkinId", "active"}).
/// </summary>
public sealed class Character : ZVData, ICharacter, ISortObj
{
    private CharacterSkinData? mCachedSkinData;

    public Character(CharacterData row, int level, bool owned)
    {
        ArgumentNullException.ThrowIfNull(row);
        Level = level;
        dataID = row.id;
        active = owned;
        Data = row;
        equipSkinId = row.DefaultSkinID;
    }

    public Character(JSONObject? json)
    {
        ImportJson(json);
    }

    /// <summary>The character's level; its JSON name is "traitLevel".</summary>
    public int Level { get; set; }

    public int dataID { get; set; }

    public CharacterData? Data { get; private set; }

    public int equipSkinId { get; set; }

    /// <summary>Owned.</summary>
    public bool active { get; set; }

    public int ID => Data?.id ?? dataID;

    public string name => Data?.name ?? string.Empty;

    public int Grade => Data?.grade ?? 0;

    public string VoiceSound => Data?.VoiceSound ?? string.Empty;

    public WealthType WealthType => Data?.WealthType ?? 0;

    public int BuyCostValue => Data?.BuyCostValue ?? 0;

    public bool IsSameTrait => Data?.IsSameTrait ?? false;

    /// <summary>The worn skin: the skin of <see cref="equipSkinId"/>, else the default skin, to which the id is then rewritten.</summary>
    public CharacterSkinData? equipSkin
    {
        get
        {
            if (mCachedSkinData is not null && mCachedSkinData.id == equipSkinId)
                return mCachedSkinData;
            var skin = CharacterSkinTable.GetData(equipSkinId);
            if (skin is null && Data is not null)
            {
                equipSkinId = Data.DefaultSkinID;
                skin = CharacterSkinTable.GetData(equipSkinId);
            }
            mCachedSkinData = skin;
            return skin;
        }
    }

    public string icon_img => equipSkin?.icon_img ?? string.Empty;

    public string modelName => equipSkin?.modelName ?? string.Empty;

    public string modelPath => equipSkin?.modelPath ?? string.Empty;

    public string illustSpineName => equipSkin?.illustSpineName ?? string.Empty;

    public string illustCutsceneName => equipSkin?.illustCutsceneName ?? string.Empty;

    public string illustSpinePath => equipSkin?.illustSpinePath ?? string.Empty;

    public Vector3 illustSpineInitPosition => equipSkin?.illustSpine_LocalPosition ?? Vector3.Zero;

    public int Life => GetLife(Level);

    public int SpellPower => GetSpellPower(Level);

    public float BasicSP => Data is null ? 0f : ConfigTable.CharacterSpellPowerCoE * SpellPower;

    public int characterStone => ZVDBManager.CharacterStoneList.GetStoneCount(this);

    /// <summary>Enough soul stones to unlock it, and not owned yet.</summary>
    public bool IsActivePossile => Data is not null && characterStone >= Data.ExchangeCharacterStone && !active;

    public CharacterLevelupPrice? levelupPrice => CharacterLevelupPriceTable.GetData(this);

    public int UpgradeCost => levelupPrice?.SpendGold ?? 1;

    public int MaxLevel => CharacterLevelupPriceTable.GetMaxLevel(this);

    public bool IsMax => Level >= MaxLevel;

    public Character Clone() => new(ExportJson());

    /// <summary>The row's base value plus its growth for every level above the first, when growth is on.</summary>
    public int GetLife(int level)
    {
        if (Data is null)
            return 0;
        if (ConfigTable.CharacterGrowthEnable && CharacterGrowthTable.GetData(ID) is { } growth)
            return Data.Life + (int)MathF.Floor(growth.lifeGrowth * Math.Max(level - 1, 0));
        return Data.Life;
    }

    public int GetSpellPower(int level)
    {
        if (Data is null)
            return 0;
        if (ConfigTable.CharacterGrowthEnable && CharacterGrowthTable.GetData(ID) is { } growth)
            return Data.SpellPower + (int)MathF.Floor(growth.spellPowerGrowth * Math.Max(level - 1, 0));
        return Data.SpellPower;
    }

    /// <summary>The traits of these rows at a level (-1: the character's own); a row whose act level is 0 or less gives none.</summary>
    public List<Trait> GetTrait(IEnumerable<CharacterTraitData> traitRows, int level)
    {
        ArgumentNullException.ThrowIfNull(traitRows);
        if (level == -1)
            level = Level;
        var traits = new List<Trait>();
        foreach (var row in traitRows)
        {
            int actLevel = row.GetActLevel(level);
            if (actLevel <= 0)
                continue;
            for (int index = 0; index < (row.characterTraits?.Length ?? 0); index++)
                traits.Add(new Trait(row, index, actLevel));
        }
        return traits;
    }

    /// <summary>The trait rows a match of that kind uses: the party rows for a party match, the versus rows otherwise.</summary>
    public List<CharacterTraitData> GetInGameTraitDataList(GameType gameType) =>
        Data?.GetTraitList(gameType != GameType.PVE) ?? [];

    /// <summary>The trait lines at a level, one per trait; set on the label in the current language's font when one is given.</summary>
    public string getTraitDesc(bool isPvp, UILabel? label, int level)
    {
        var lines = GetTrait(Data?.GetTraitList(isPvp) ?? [], level).Select(trait => trait.TraitDesc);
        var text = string.Join("\n", lines);
        if (label != null)
        {
            label.Text = text;
            Util.SetLangLabelFont(label);
        }
        return text;
    }

    public string PVETraitDesc(UILabel? label, int level) => getTraitDesc(false, label, level);

    public string PVPTraitDesc(UILabel? label, int level) => getTraitDesc(true, label, level);

    public static bool isPercentValue(TraitType type) => Trait.isPercentValue(type);

    /// <summary>"owned/all" of the character's skins.</summary>
    public string GetSkinCountStr()
    {
        var skins = CharacterSkinTable.GetListForCharacter(ID);
        int owned = skins.Count(skin => ZVDBManager.CharacterList.HasSkin(skin));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", owned, skins.Count);
    }

    public void LevelUp() => Level++;

    public void EquipSkin(CharacterSkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        equipSkinId = skin.id;
    }

    public void _set(CharacterData? row)
    {
        if (row is not null)
            Data = row;
    }

    public void Refresh()
    {
    }

    public void SetValue()
    {
    }

    /// <summary>Back to not owned: level 1 and the default skin.</summary>
    public void Deactive()
    {
        active = false;
        Level = 1;
        equipSkinId = Data?.DefaultSkinID ?? 0;
    }

    /// <summary>A missing "active" means owned: the server lists owned characters.</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("id") is not null)
            dataID = data.GetInt("id");
        if (data.Get("traitLevel") is not null)
            Level = data.GetInt("traitLevel");
        if (data.Get("equipSkinId") is not null)
            equipSkinId = data.GetInt("equipSkinId");
        active = data.Get("active") is null || data.GetBoolean("active");
        if (CharacterTable.GetData(dataID) is { } row)
            Data = row;
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["id"] = dataID,
        ["traitLevel"] = Level,
        ["equipSkinId"] = equipSkinId,
        ["active"] = active,
    });
}
