using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>
/// One destiny as held in a match: its row, its buff rows and the level their values are read at. The
/// level is rolled once from the row's tiers when the catalogue is built; a destiny received in a message
/// takes the level of its catalogue entry, so both clients apply what the player was shown.
/// </summary>
public sealed class Destiny : Core.Nullable, ISkillDestiny
{
    private readonly BuffListData?[] m_Buffs;
    private readonly BuffListData.ActType[] actTypes;
    private bool _mirror;
    private int _level = -1;

    /// <summary>A catalogue entry: the level is rolled from the row's tiers on the battle stream.</summary>
    public Destiny(DestinyData data)
        : this(data, RollLevel(data))
    {
    }

    /// <summary>A destiny at a known level (a received pick takes its catalogue entry's).</summary>
    public Destiny(DestinyData data, int level)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_data = data;
        if (string.IsNullOrEmpty(data.descript))
            Log.e(data.DescKey.ToString(CultureInfo.InvariantCulture));
        m_Buffs = Array.ConvertAll(data.buffIDs, BuffListTable.GetData);
        actTypes = Array.ConvertAll(m_Buffs, buff => buff?.buffActType ?? default);
        _level = Math.Max(1, level);
    }

    public DestinyData m_data { get; }

    public DestinyData Data => m_data;

    public DestinyType DestinyType => m_data.DestinyType;

    public string Name => m_data.name;

    public string Descript => GetDescript();

    public int GetLevel => _level;

    public IReadOnlyList<BuffListData?> Getbuffs => m_Buffs;

    public bool IsMirror => _mirror;

    /// <summary>The support effects have run.</summary>
    public bool IsActSupport { get; private set; }

    /// <summary>
    /// The tier walk: one draw in [0, 1), compared with each tier's rate in turn, the rate taken off the draw
    /// when it does not match. With whole-number rates the first positive tier wins; no match leaves level 1.
    /// </summary>
    public static int RollLevel(DestinyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var tiers = data.TierRate;
        if (tiers.Length == 0 || tiers[0] == -1)
            return 1;
        float r = BattleRandom.Value;
        if (r >= 1f)
            r = 0.99999994f;
        for (int i = 0; i < tiers.Length; i++)
        {
            if (r < tiers[i])
                return i + 1;
            r -= tiers[i];
        }
        return 1;
    }

    /// <summary>Buff 0's and buff 1's values at the destiny's level; 0 where a buff is missing.</summary>
    public float[] GetValues()
    {
        var values = new float[2];
        for (int i = 0; i < values.Length && i < m_Buffs.Length; i++)
            values[i] = m_Buffs[i]?.GetValue(_level) ?? 0f;
        return values;
    }

    public string GetDescript() => Format(m_data.descript);

    public string GetNoti_Descript() => m_data.Noti_DescriptKey > 0 ? Format(m_data.Noti_Descript) : string.Empty;

    public bool IsContainAll() => actTypes.Contains(BuffListData.ActType.All);

    public bool CheckBuffType(BuffType type) => m_Buffs.Any(buff => buff is not null && buff.buffType == type);

    /// <summary>The first buff of that type: its value at the level, and whether it lands on the local side.</summary>
    public float GetValueWithType(bool ismy, BuffType type, out bool targetisMy)
    {
        targetisMy = ismy;
        var buff = First(type);
        if (buff is null)
            return 0f;
        targetisMy = buff.TargetID == 1 ? !ismy : ismy;
        return buff.GetValue(_level);
    }

    /// <summary>The first element-damage buff: its element, its value, and whether it lands on the local side.</summary>
    public float GetValueWithElement(bool ismy, out ElementalType element, out bool targetisMy)
    {
        element = ElementalType.None;
        targetisMy = ismy;
        var buff = First(BuffType.ElementDMG);
        if (buff is null)
            return 0f;
        element = (ElementalType)buff.BuffSubType_int;
        targetisMy = buff.TargetID switch
        {
            0 => ismy,
            1 => !ismy,
            2 => false,
            _ => true,
        };
        return buff.GetValue(_level);
    }

    /// <summary>The first buff that accepts the card for that type gives its value at the level.</summary>
    public bool CheckSkillBuffType(BuffType type, BattleSkillCard card, out float value)
    {
        value = 0f;
        foreach (var buff in m_Buffs)
        {
            if (buff is not null && buff.CheckBuffType(type, card))
            {
                value = buff.GetValue(_level);
                return true;
            }
        }
        return false;
    }

    float ISkillDestiny.CheckSkillBuffType(BuffType type, BattleSkillCard card) =>
        CheckSkillBuffType(type, card, out var value) ? value : 0f;

    /// <summary>
    /// Runs the support buffs once for the holder. The random enchant is decided by the holder's own client
    /// and travels as a message; a client that applied it on every copy of the destiny would enchant twice.
    /// </summary>
    public void ActDestinySupport(string nick)
    {
        if (IsActSupport)
            return;
        IsActSupport = true;
        var decidesHere = NXUtill.IsMyNickName(nick) || InGameMessageManager.Instance.IsAIorNotConnect;
        foreach (var buff in m_Buffs)
        {
            if (buff is null || buff.buffActType != BuffListData.ActType.Support)
                continue;
            if (buff.buffType == BuffType.SkillEnchant_Support && !decidesHere)
                continue;
            buff.ActSupportBuff(nick, _level, _mirror);
        }
    }

    public List<int> GetbuffIDList() => [.. m_data.buffIDs];

    public void SetMirror(bool mirror) => _mirror = mirror;

    /// <summary>A level from 1 to max - 1; 1 when max is below 2.</summary>
    public static int SetLevel(int max) => max < 2 ? 1 : BattleRandom.Range(1, max);

    internal BuffListData? First(BuffType type) => Array.Find(m_Buffs, buff => buff is not null && buff.buffType == type);

    private string Format(string text)
    {
        var values = GetValues();
        return Util.FormatFilled(text, values[0], values[1]);
    }
}
