using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One owned spell card as it lives in one match: the enchant level reached here, the effective values after
/// enchant, destiny, trait and cool-down factors, the element-point gate, the trait marks and, on the host,
/// the targets of its next shot. The registry wraps every card of both decks once and keeps the same object
/// whether the card is waiting, made, sold or made again.
/// </summary>
public sealed class BattleSkillCard : Core.Nullable, IBattleSkillCardTexts, ITowerCard
{
    private static readonly SkillValueType[] FloatSlots =
    [
        SkillValueType.invokevalue, SkillValueType.value2, SkillValueType.value3, SkillValueType.collision,
        SkillValueType.buffduration, SkillValueType.buffvalue, SkillValueType.buffvalue2, SkillValueType.buffduraion_2nd,
        SkillValueType.buffvalue_2nd, SkillValueType.buffvalue2_2nd,
    ];

    private static readonly IReadOnlyList<ISkillDestiny> NoDestinies = [];

    private int se_enchant;
    private SkillValue mInGame;
    private readonly SkillCard mCard;
    private float cooldowntrait = 1f;
    private IReadOnlyList<ISkillDestiny> mskillDestinies = NoDestinies;
    private List<EnemyObject>? enemylist;
    private bool issetenemy;

    public BattleSkillCard(SkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        mCard = card;
        RefreshInGame();
    }

    /// <summary>A copy at the other card's enchant level, without its cool-down mark, seal or targets (the enchant preview).</summary>
    public BattleSkillCard(BattleSkillCard other)
    {
        ArgumentNullException.ThrowIfNull(other);
        mCard = other.mCard;
        se_enchant = other.se_enchant;
        RefreshInGame();
    }

    public bool IsEnable { get; private set; } = true;

    public bool IsForceSeal { get; private set; }

    public SkillCardData Data => mCard.m_data ?? throw new InvalidOperationException("Spell card " + mCard.ID + " has no card row.");

    public SkillCard Card => mCard;

    public SkillGroupData Group => mCard.Group;

    public EnchantData? mEnhanceStatus_Enchant => mCard.m_data is { } row ? EnchantTable.GetData(row.EnchantKey) : null;

    public int GroupID => mCard.m_data?.SkillGroup ?? mCard.ID;

    public int SkillCardID => mCard.m_data?.id ?? 0;

    /// <summary>The template a shot of this card spawns; empty when the group names none.</summary>
    public string PrefabName => Group.PrefabName ?? string.Empty;

    public ElementalType GetElemental => mCard.GetElemental;

    public string PlayerNickName => mCard.PlayerNickName;

    public int Class => mCard.Class;

    public ConditionType InvokeType => mCard.InvokeType;

    public float InvokeValue => mInGame.GetSkillvalue(SkillValueType.invokevalue);

    public float FireRateOrvalue2 => mInGame.GetSkillvalue(SkillValueType.value2);

    public float DurationOrValue3 => mInGame.GetSkillvalue(SkillValueType.value3);

    public float Collision => mInGame.GetSkillvalue(SkillValueType.collision);

    public float BuffDuration => mInGame.GetSkillvalue(SkillValueType.buffduration);

    public float BuffValue => mInGame.GetSkillvalue(SkillValueType.buffvalue);

    public float BuffValue2 => mInGame.GetSkillvalue(SkillValueType.buffvalue2);

    public float BuffDuration_2nd => mInGame.GetSkillvalue(SkillValueType.buffduraion_2nd);

    public float BuffValue_2nd => mInGame.GetSkillvalue(SkillValueType.buffvalue_2nd);

    public float BuffValue2_2nd => mInGame.GetSkillvalue(SkillValueType.buffvalue2_2nd);

    float IBattleSkillCard.InGameBuffValue2 => BuffValue2;

    float IAttackCard.buffduration => BuffDuration;

    float IAttackCard.buffvalue => BuffValue;

    float IAttackCard.buffvalue2 => BuffValue2;

    float IAttackCard.buffduration_2nd => BuffDuration_2nd;

    float IAttackCard.buffvalue_2nd => BuffValue_2nd;

    float IAttackCard.buffvalue2_2nd => BuffValue2_2nd;

    public int TargetCount => (int)MathF.Floor(FireRateOrvalue2);

    public int NTimeorValue3 => (int)MathF.Floor(DurationOrValue3);

    /// <summary>One damage roll from the first value: uniform within a range "a/b", else the number, 0 when it does not parse.</summary>
    public float Damage => NXUtill.GetDamageData_Range(mInGame.value1);

    public string value1Str => mInGame.value1 ?? string.Empty;

    public string value2Str => ValueText(SkillValueType.value2, false);

    public string collisionStr => ValueText(SkillValueType.collision, false);

    public string value3Str => ValueText(SkillValueType.value3, false);

    public string buffdurationStr => ValueText(SkillValueType.buffduration, false);

    public string buffduration_2ndStr => ValueText(SkillValueType.buffduraion_2nd, false);

    public string buffvalue2Str => ValueText(SkillValueType.buffvalue2, false);

    public string buffvalue2_2ndStr => ValueText(SkillValueType.buffvalue2_2nd, false);

    public string buffvalueStr => ValueText(SkillValueType.buffvalue, true);

    public string buffvalue_2ndStr => ValueText(SkillValueType.buffvalue_2nd, true);

    /// <summary>The owned card's lobby invoke text: the firing rate a player knows from the collection.</summary>
    public string invokevalueStr => mCard.invokevalueStr;

    public string Descript => GetDescript();

    public int GetEnchantLevel => se_enchant;

    /// <summary>At the last enchant level; a card without enchant levels is at its last from the start.</summary>
    public bool IsMaxEnchant => (mEnhanceStatus_Enchant?.EnchantLevel ?? 1) <= se_enchant + 1;

    public int EnchantCost => (mCard.m_data?.EnchantManaCost ?? 0) * (se_enchant + 1);

    /// <summary>What selling gives: the basic price plus the enchant share, rounded half to even.</summary>
    public int SellCost =>
        ConfigTable.SellCardBasic
        + (int)Math.Round(ConfigTable.SellCardMultiple * (mCard.m_data?.EnchantManaCost ?? 0) * se_enchant, MidpointRounding.ToEven);

    /// <summary>The element points this card adds while it counts; a legend card's "no level" entry counts as none.</summary>
    public int GetPoint => Math.Max(ConfigTable.GetSkillCardPoint(Group), 0) * (se_enchant + 1);

    /// <summary>The owner's element points this card needs to fire; -1 (always met) for a legend card.</summary>
    public int GetConditionPoint => ConfigTable.GetSkillCardConditionPoint(Group);

    public IReadOnlyList<EnemyObject>? GetEnemyList => enemylist;

    /// <summary>Recomputes every in-match value from the lobby values; without a running match they are the lobby values.</summary>
    public void RefreshInGame()
    {
        RefreshDestiny();
        var lobby = mCard.LobbyValues;
        var match = MatchEconomy.Current;
        var enchant = mEnhanceStatus_Enchant;
        var values = new SkillValue();
        foreach (var slot in FloatSlots)
        {
            var x = lobby.GetSkillvalue(slot);
            if (match is not null)
                x = slot == SkillValueType.collision ? GetEnchantAddvalue(slot, x, enchant) : GetEnchantValue(slot, x, enchant);
            values.SetSkillValue(slot, x);
        }
        values.SetSkillValue(SkillValueType.value1, match is null ? lobby.value1 : GetEnchantValue(lobby.value1, enchant));
        mInGame = values;
    }

    /// <summary>Takes the owner's live destiny list from the running match, when there is one.</summary>
    public void RefreshDestiny()
    {
        if (MatchEconomy.Current is { } match)
            mskillDestinies = match.Host.GetSkillDestiny(PlayerNickName) ?? NoDestinies;
    }

    public string GetDescript()
    {
        if (mCard.m_data is not { } row)
            return string.Empty;
        object[] args =
        [
            value1Str, value2Str, collisionStr, value3Str, invokevalueStr, EnumHelper.FastToString(row.BuffType),
            buffdurationStr, buffvalueStr, EnumHelper.FastToString(row.elemental), buffvalue2Str,
            EnumHelper.FastToString(row.BuffType_2nd), buffduration_2ndStr, buffvalue_2ndStr, buffvalue2_2ndStr,
        ];
        return string.Format(CultureInfo.InvariantCulture, row.descript, args);
    }

    public bool EnchantUp()
    {
        if (IsMaxEnchant)
            return false;
        se_enchant++;
        RefreshInGame();
        return true;
    }

    public bool EnchantDown()
    {
        if (se_enchant <= 0)
            return false;
        se_enchant--;
        RefreshInGame();
        return true;
    }

    /// <summary>Sets the level, capped at the card's last; refuses a negative level.</summary>
    public bool SetEnchantLevel(int level)
    {
        if (level < 0)
            return false;
        var last = (mEnhanceStatus_Enchant?.EnchantLevel ?? 1) - 1;
        se_enchant = Math.Min(level, Math.Max(last, 0));
        RefreshInGame();
        return true;
    }

    public void InitEnchant()
    {
        se_enchant = 0;
        RefreshInGame();
    }

    /// <summary>A sold card goes back to its base level, so making it again starts there.</summary>
    public void initSellCard() => InitEnchant();

    /// <summary>Whether the piece can enchant this card: same class and element, and a level left.</summary>
    public bool IsPossibleEnchant(ElementMaterial? material) =>
        material is not null && Class == material.Level && GetElemental == material.Type && !IsMaxEnchant;

    /// <summary>Tests the owner's points against the condition; a sealed card never fires.</summary>
    public bool CheckEnable(int point)
    {
        IsEnable = point >= GetConditionPoint;
        return !IsForceSeal && IsEnable;
    }

    public void SetForceEnable(bool active) => IsForceSeal = active;

    /// <summary>The cool-down trait halves the invoke value while it holds the card; the caller refreshes.</summary>
    public void SetCoolDown(bool active) => cooldowntrait = active ? 0.5f : 1f;

    /// <summary>The owner's summon-attack trait, for a summon card once the traits are known; 0 otherwise.</summary>
    public float GetTraitValue(TraitType type)
    {
        if (type != TraitType.SummonATK || mCard.m_data is not { IsSummon: true } || MatchEconomy.Current is not { } match)
            return 0f;
        return match.Host.GetCharacterTrait(PlayerNickName) is { } traits && traits.IsContainTrait(type) ? traits.GetValue(type) : 0f;
    }

    public float GetSkillDestinyValue(SkillValueType type) => type switch
    {
        SkillValueType.value1 => 1 + GetTraitValue(TraitType.SummonATK) + getDestiny(BuffType.SummonATKUp) + getDestiny(BuffType.Skill_Value1),
        SkillValueType.value2 => 1 + getDestiny(BuffType.Skill_Value2),
        SkillValueType.buffduration or SkillValueType.buffduraion_2nd => 1 + getDestiny(BuffType.Buff_Duration),
        SkillValueType.buffvalue or SkillValueType.buffvalue_2nd => 1 + getDestiny(BuffType.Buff_Value1),
        SkillValueType.buffvalue2 or SkillValueType.buffvalue2_2nd => 1 + getDestiny(BuffType.Buff_Value2),
        _ => 1f,
    };

    /// <summary>The sum of the owner's destiny bonuses that accept this card for the buff type.</summary>
    public float getDestiny(BuffType type)
    {
        var sum = 0f;
        foreach (var destiny in mskillDestinies)
            sum += destiny.CheckSkillBuffType(type, this);
        return sum;
    }

    /// <summary>Rolls the card's crowd-control effects for one shot from the table's own chances, on the battle stream.</summary>
    public SkillRateType GetSkillRateType()
    {
        var row = Data;
        var result = SkillRateType.None;
        var r1 = BattleRandom.Value;
        if (row.BuffValue != 0 && r1 <= row.BuffValue)
            result |= IsRateSkill(row.BuffType);
        var r2 = BattleRandom.Value;
        if (row.BuffValue_2nd != 0 && r2 <= row.BuffValue_2nd)
            result |= IsRateSkill(row.BuffType_2nd);
        return result;
    }

    public bool IsContainRateSkill
    {
        get
        {
            const AttackBuffType rolled = AttackBuffType.Frozen | AttackBuffType.Sturn | AttackBuffType.Shock;
            return mCard.m_data is { } row && ((row.BuffType | row.BuffType_2nd) & rolled) != 0;
        }
    }

    public static SkillRateType IsRateSkill(AttackBuffType type) => type switch
    {
        AttackBuffType.Frozen => SkillRateType.Frozen,
        AttackBuffType.Sturn => SkillRateType.Sturn,
        AttackBuffType.Shock => SkillRateType.Shock,
        _ => SkillRateType.None,
    };

    /// <summary>
    /// The host picks the next shot's targets on the tower owner's field by the card's attack type. Cards
    /// that aim at positions or at everything keep an empty list.
    /// </summary>
    public void SetEnemyList(string towerNick, IEnemyQueries enemies, bool ishost)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        if (!ishost)
            Log.e("Serve don't Set enemy");
        var list = new List<EnemyObject>();
        enemylist = list;
        var row = Data;
        if (row.SeekType is SeekType.randomPosition or SeekType.All)
            return;
        switch (row.sub_type)
        {
            case AttackType.RangeDamage:
                {
                    TakeFirst(list, enemies.GetEnemyListwithType(towerNick, row.SeekType), NTimeorValue3 < 1 ? 1 : NTimeorValue3);
                    break;
                }
            case AttackType.MultiAttack:
                TakeFirst(list, enemies.GetEnemyListwithType(towerNick, row.SeekType), TargetCount);
                break;
            case AttackType.AllRange:
                break;
            case AttackType.SingleDouble:
                {
                    var found = enemies.GetEnemyListwithType(towerNick, row.SeekType);
                    if (found is { Count: > 0 })
                    {
                        var repeats = Math.Min(NTimeorValue3, found.Count);
                        for (int i = 0; i < repeats; i++)
                            list.Add(found[0]);
                    }
                    break;
                }
            case AttackType.Chain:
                TakeFirst(list, enemies.GetEnemeyCloser(towerNick), NTimeorValue3);
                break;
            default:
                TakeFirst(list, enemies.GetEnemyListwithType(towerNick, row.SeekType), 1);
                break;
        }
    }

    /// <summary>The host aims the card at the running battle's field.</summary>
    public void SetEnemyList(string towerNick, bool ishost)
    {
        var manager = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        if (manager == null)
        {
            enemylist = [];
            return;
        }
        SetEnemyList(towerNick, new EnemyManagerTargets(manager), ishost);
    }

    /// <summary>The guest takes the host's targets as they are.</summary>
    public void SetEnemyList(List<EnemyObject>? list)
    {
        enemylist = list;
        issetenemy = list is { Count: > 0 };
    }

    public EnemyObject? GetEnemyPeek()
    {
        if (enemylist is null)
        {
            if (issetenemy)
                Log.e(string.Format(CultureInfo.InvariantCulture, "isset enemy true but {0} player is null , groupid = {1}", NXUtill.IsMyNickName(PlayerNickName), GroupID));
            return null;
        }
        return enemylist.Count > 0 ? enemylist[0] : null;
    }

    public EnemyObject? GetEnemyIndex(int index) =>
        enemylist is { Count: > 0 } list ? list[((index % list.Count) + list.Count) % list.Count] : null;

    private static void TakeFirst(List<EnemyObject> into, IReadOnlyList<EnemyObject>? from, int count)
    {
        for (int i = 0; from is not null && i < count && i < from.Count; i++)
            into.Add(from[i]);
    }

    private string ValueText(SkillValueType type, bool percent) => NXUtill.GetString(type, mInGame, mEnhanceStatus_Enchant, percent);

    private float GetEnchantValue(SkillValueType slot, float lobby, EnchantData? enchant)
    {
        var e = enchant?.GetEnchantValueWithKey(slot) ?? 0f;
        var value = GetSkillDestinyValue(slot) * (e * se_enchant + 1) * lobby;
        if (slot == SkillValueType.invokevalue && cooldowntrait < 1f)
            value *= cooldowntrait;
        return value;
    }

    // Collision grows by whole units per level: the increment is truncated and added, not multiplied.
    private float GetEnchantAddvalue(SkillValueType slot, float lobby, EnchantData? enchant)
    {
        var e = MathF.Truncate(enchant?.GetEnchantValueWithKey(slot) ?? 0f);
        return GetSkillDestinyValue(slot) * (e * se_enchant) + lobby;
    }

    private string GetEnchantValue(string? lobby, EnchantData? enchant)
    {
        var e = enchant?.GetEnchantValueWithKey(SkillValueType.value1) ?? 0f;
        var d = GetSkillDestinyValue(SkillValueType.value1);
        float Scale(string text) => d * (Parse(text) * (e * se_enchant + 1));
        var text = lobby ?? string.Empty;
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Scale(text[..slash]), Scale(text[(slash + 1)..]));
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0}", Scale(text));
    }

    private static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
