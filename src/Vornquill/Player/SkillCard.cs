using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// One spell card of the player's collection: a spell group with its enhance level, awaken grade (which picks
/// the card row), collected copies and owned flag. It derives the card's lobby effect values from the rows and
/// its level, answers the level-up questions of the collection screens, and is the card form of the match
/// messages ({"id", "enhanceLevel", "awakenGrade", "exp", "quantity"}).
/// </summary>
public sealed class SkillCard : ZVData, IOwnedSkillCard
{
    private SkillGroupData? m_Group;
    private SkillValue mLobby;

    public SkillCard(SkillGroupData group, string? nickname, int level, int awakenGrade, bool owned)
    {
        ArgumentNullException.ThrowIfNull(group);
        ID = group.id;
        PlayerNickName = string.IsNullOrEmpty(nickname) ? OwnNickName() : nickname;
        mLevel = Math.Max(level, 1);
        mAwakenGrade = awakenGrade;
        active = owned;
        _set(group);
    }

    public SkillCard(JSONObject? json)
    {
        ImportJson(json);
    }

    /// <summary>A match participant's card, built from the card object of a match message.</summary>
    public SkillCard(string? nickname, JSONObject? json)
    {
        PlayerNickName = nickname ?? string.Empty;
        ImportJson(json);
    }

    /// <summary>The spell group's id; also the card's id in requests and messages.</summary>
    public int ID { get; set; }

    public int mLevel { get; private set; } = 1;

    public int mAwakenGrade { get; private set; } = 1;

    public int mExp { get; private set; } = 1;

    public int Quantity { get; set; }

    public bool active { get; private set; }

    /// <summary>Set once the card has been through a server import or a deactivation.</summary>
    public bool serverData { get; private set; }

    /// <summary>Set when an import touches a card that had been through one already.</summary>
    public bool IsNew { get; private set; }

    public string PlayerNickName { get; set; } = string.Empty;

    public SkillCardData? m_data { get; private set; }

    public EnchantData? mEnhanceStatus_Level { get; private set; }

    public int Level
    {
        get => mLevel;
        set => mLevel = value;
    }

    public int AwakenGrade
    {
        get => mAwakenGrade;
        set => mAwakenGrade = value;
    }

    public int Exp
    {
        get => mExp;
        set => mExp = value;
    }

    /// <summary>The group row of <see cref="ID"/>; derived again when the id changed.</summary>
    public SkillGroupData Group
    {
        get
        {
            if (m_Group is null || m_Group.id != ID)
                _set(SkillGroupTable.GetData(ID));
            return m_Group!;
        }
    }

    public SkillCardData? Data => m_data;

    public string Name => m_data?.name ?? string.Empty;

    public string Descript => GetDescript();

    public ElementalType GetElemental => m_data?.elemental ?? default;

    public ConditionType InvokeType => m_data?.invokeType ?? default;

    public int BuyCost => m_Group?.BuyCostValue ?? 0;

    public int Class => m_Group?.Class ?? 0;

    public int Grade => m_Group?.Grade ?? 0;

    public bool IsEffectSpineGrade => Grade > 2;

    public int MaxLevel => SkillLevelupPriceTable.GetMaxLevel(this);

    public bool IsMaxLevel => Level >= MaxLevel;

    public SkillLevelupPrice? levelupPrice => SkillLevelupPriceTable.GetData(this);

    /// <summary>Below the cap and the gold for the next level is there; copies are the server's to check.</summary>
    public bool IsLevelup => Level < MaxLevel && ZVDBManager.Wealth.GetWealth(WealthType.Gold) >= (levelupPrice?.SpendGold ?? 0);

    public bool IsMaxLobbyEnchant => mEnhanceStatus_Level?.EnchantLevel == Level;

    public float InvokeValue => mLobby.GetSkillvalue(SkillValueType.invokevalue);

    public float FireRateOrvalue2 => mLobby.GetSkillvalue(SkillValueType.value2);

    public float DurationOrValue3 => mLobby.GetSkillvalue(SkillValueType.value3);

    public int TargetCount => (int)MathF.Floor(FireRateOrvalue2);

    public int NTimeorValue3 => (int)MathF.Floor(DurationOrValue3);

    public float Collision => mLobby.GetSkillvalue(SkillValueType.collision);

    public float BuffDuration => mLobby.GetSkillvalue(SkillValueType.buffduration);

    public float BuffValue => mLobby.GetSkillvalue(SkillValueType.buffvalue);

    public float BuffValue2 => mLobby.GetSkillvalue(SkillValueType.buffvalue2);

    public float BuffDuration_2nd => mLobby.GetSkillvalue(SkillValueType.buffduraion_2nd);

    public float BuffValue_2nd => mLobby.GetSkillvalue(SkillValueType.buffvalue_2nd);

    public float BuffValue2_2nd => mLobby.GetSkillvalue(SkillValueType.buffvalue2_2nd);

    /// <summary>A damage drawn from the first value: uniform in [a, b] for "a/b", else the number.</summary>
    public float Damage => NXUtill.GetDamageData_Range(mLobby.value1);

    public string value1Str => mLobby.value1 ?? string.Empty;

    public string value2Str => GetString(SkillValueType.value2, mLobby, false);

    public string collisionStr => GetString(SkillValueType.collision, mLobby, false);

    public string value3Str => GetString(SkillValueType.value3, mLobby, false);

    public string invokevalueStr => GetString(SkillValueType.invokevalue, mLobby, InvokeType == ConditionType.StaffAttackRate);

    public string buffdurationStr => GetString(SkillValueType.buffduration, mLobby, false);

    public string buffduration_2ndStr => GetString(SkillValueType.buffduraion_2nd, mLobby, false);

    public string buffvalueStr => GetString(SkillValueType.buffvalue, mLobby, true);

    public string buffvalue_2ndStr => GetString(SkillValueType.buffvalue_2nd, mLobby, true);

    public string buffvalue2Str => GetString(SkillValueType.buffvalue2, mLobby, false);

    public string buffvalue2_2ndStr => GetString(SkillValueType.buffvalue2_2nd, mLobby, false);

    /// <summary>The lobby values, from which a match card starts.</summary>
    public SkillValue LobbyValues => mLobby;

    public string GetString(SkillValueType type, SkillValue values, bool percent) =>
        NXUtill.GetString(type, values, mEnhanceStatus_Level, percent);

    /// <summary>The card row's description with the card's values in its fourteen places; empty without a card row.</summary>
    public string GetDescript()
    {
        if (m_data is null)
            return string.Empty;
        object[] args =
        [
            value1Str, value2Str, collisionStr, value3Str, invokevalueStr, EnumHelper.FastToString(m_data.BuffType),
            buffdurationStr, buffvalueStr, EnumHelper.FastToString(m_data.elemental), buffvalue2Str,
            EnumHelper.FastToString(m_data.BuffType_2nd), buffduration_2ndStr, buffvalue_2ndStr, buffvalue2_2ndStr,
        ];
        return Util.FormatFilled(m_data.descript, args);
    }

    public SkillCard Clone() => new(ExportJson());

    public void Active()
    {
        active = true;
        if (serverData)
            IsNew = true;
        else
            serverData = true;
    }

    public void Deactive()
    {
        active = false;
        mLevel = 1;
        mAwakenGrade = 1;
        serverData = true;
        _RefreshCardData();
    }

    public void DisableNew() => IsNew = false;

    /// <summary>Asks the server to level the card up.</summary>
    public ZVWWWRequestCallback? LevelUP(Action<bool, int, JSONObject?>? callback) =>
        ZVDBManager.SkillCardList.LevelUP_SkillCard(this, callback);

    /// <summary>A level-up on this copy alone, for previews: checks the cap, the copies and the gold, spends the copies.</summary>
    public bool LevelUP()
    {
        var price = levelupPrice;
        if (Level >= MaxLevel || price is null || Quantity < price.SpendQuantity || ZVDBManager.Wealth.GetWealth(WealthType.Gold) < price.SpendGold)
            return false;
        Quantity -= price.SpendQuantity;
        mLevel++;
        return true;
    }

    public void LobbyEnchantUp()
    {
        if (IsMaxLobbyEnchant)
            return;
        mLevel++;
        _RefreshCardData();
    }

    public void SetSkillValue(SkillValueType type, float value) => mLobby.SetSkillValue(type, value);

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("id") is not null)
            ID = data.GetInt("id");
        if (data.Get("enhanceLevel") is not null)
            mLevel = data.GetInt("enhanceLevel");
        if (data.Get("awakenGrade") is not null)
            mAwakenGrade = data.GetInt("awakenGrade");
        if (data.Get("enhanceExp") is not null)
            mExp = data.GetInt("enhanceExp");
        if (data.Get("quantity") is not null)
            Quantity = data.GetInt("quantity");
        Active();
        _set(SkillGroupTable.GetData(ID));
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["id"] = ID,
        ["enhanceLevel"] = mLevel,
        ["awakenGrade"] = mAwakenGrade,
        ["exp"] = mExp,
        ["quantity"] = Quantity,
    });

    public JSONObject getSaveData() => new(new Dictionary<string, object?>
    {
        ["groupID"] = ID,
        ["enhanceLevel"] = mLevel,
        ["awakenGrade"] = mAwakenGrade,
        ["enhanceExp"] = mExp,
        ["quantity"] = Quantity,
    });

    private void _set(SkillGroupData? group)
    {
        if (group is null)
            return;
        m_Group = group;
        _RefreshCardData();
    }

    private void _RefreshCardData()
    {
        if (m_Group is null)
            return;
        mEnhanceStatus_Level = EnchantTable.GetData(m_Group.LobbyEnchantKey);
        var row = SkillCardTable.GetData(m_Group, mAwakenGrade);
        if (row is null)
        {
            Log.e("SkillCardData  is null " + m_Group.SkillGroup.ToString(CultureInfo.InvariantCulture));
            return;
        }
        m_data = row;
        _RefreshLobbySkillValue();
    }

    /// <summary>Every value grows by its enchant increment per level: base × (increment × level + 1); collision by whole increments.</summary>
    private void _RefreshLobbySkillValue()
    {
        var row = m_data!;
        var values = new SkillValue();
        float Scale(SkillValueType type) => (Increment(type) * mLevel) + 1f;

        values.SetSkillValue(SkillValueType.value1, LobbyValue1(row.Value1, Scale(SkillValueType.value1)));
        values.SetSkillValue(SkillValueType.collision, row.collision + (MathF.Truncate(Increment(SkillValueType.collision)) * mLevel));
        values.SetSkillValue(SkillValueType.invokevalue, row.InvokeValue * Scale(SkillValueType.invokevalue));
        values.SetSkillValue(SkillValueType.value2, row.Value2 * Scale(SkillValueType.value2));
        values.SetSkillValue(SkillValueType.value3, row.Value3 * Scale(SkillValueType.value3));
        values.SetSkillValue(SkillValueType.buffduration, row.BuffDuration * Scale(SkillValueType.buffduration));
        values.SetSkillValue(SkillValueType.buffvalue, row.BuffValue * Scale(SkillValueType.buffvalue));
        values.SetSkillValue(SkillValueType.buffvalue2, row.BuffValue2 * Scale(SkillValueType.buffvalue2));
        values.SetSkillValue(SkillValueType.buffduraion_2nd, row.BuffDuration_2nd * Scale(SkillValueType.buffduraion_2nd));
        values.SetSkillValue(SkillValueType.buffvalue_2nd, row.BuffValue_2nd * Scale(SkillValueType.buffvalue_2nd));
        values.SetSkillValue(SkillValueType.buffvalue2_2nd, row.BuffValue2_2nd * Scale(SkillValueType.buffvalue2_2nd));
        mLobby = values;
    }

    private float Increment(SkillValueType type) => mEnhanceStatus_Level?.GetEnchantValueWithKey(type) ?? 0f;

    /// <summary>"a/b" scales both ends; one number scales with one decimal; a cell that is no number reads as 0, logged.</summary>
    private string LobbyValue1(string? cell, float scale)
    {
        var text = cell ?? string.Empty;
        if (text.Contains('/', StringComparison.Ordinal))
        {
            var parts = text.Split('/');
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
                Tidy(Number(parts[0]) * scale), Tidy(Number(parts.Length > 1 ? parts[1] : string.Empty) * scale));
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0}", Number(text) * scale);
    }

    /// <summary>A number cell of the card row; text that is no number is 0.</summary>
    private float Number(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.e("Spell card " + ID.ToString(CultureInfo.InvariantCulture) + " has a first value that is not a number: \"" + text + "\"; it reads as 0.");
        return 0f;
    }

    /// <summary>The general number form, without the float noise of the product (13, not 13.000001).</summary>
    private static double Tidy(float value) => Math.Round((double)value, 4);

    private static string OwnNickName() => ZVDBManager.PlayerInfo.NickName;
}
