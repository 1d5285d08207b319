using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One trait of one character at one trait level: the buff row that defines it, its value at that level,
/// its two sub-values and its texts. The collection screens describe it; a match applies it.
/// </summary>
public class Trait : Core.Nullable
{
    private float _value;
    private int _level;
    private TraitType traitType = TraitType.None;

    /// <summary>The trait of the row's buff entry at <paramref name="index"/>, at trait level <paramref name="level"/>.</summary>
    public Trait(CharacterTraitData row, int index, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.characterTraits is { } buffs && index >= 0 && index < buffs.Length)
            _SetData(buffs[index]);
        else
            Log.e("Buff is null");
        SetValue(level);
        effectType = Enum.IsDefined(typeof(CharacterEffectType), row.effectType) ? (CharacterEffectType)row.effectType : CharacterEffectType.None;
        iconName = row.TraitIconName ?? string.Empty;
        data = row.DescKeys is { } keys && index >= 0 && index < keys.Length ? DescKeyTable.GetData(keys[index]) : null;
    }

    public string iconName { get; }

    /// <summary>The buff row that defines the trait, or null when the table has none.</summary>
    public BuffListData? mBuff { get; private set; }

    /// <summary>First sub-value: the number before "/" of the buff row's sub-type, else the whole sub-type.</summary>
    public int Buffvalue1 { get; private set; }

    /// <summary>Second sub-value: the number after "/" of the buff row's sub-type, else 0.</summary>
    public int BuffValue2 { get; private set; }

    /// <summary>The localised name and description row.</summary>
    public DescKeyData? data { get; }

    public CharacterEffectType effectType { get; set; }

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public int TraitLevel
    {
        get => _level;
        set => _level = value;
    }

    public int ID => mBuff?.id ?? 0;

    public int Target => mBuff?.TargetID ?? 0;

    public int MaxLevel => mBuff?.max_Level ?? 0;

    public int Type_Value1 => Buffvalue1;

    public int Type_Value2 => BuffValue2;

    /// <summary>The first sub-value as a fraction of the second; 0 when the second is 0 or less.</summary>
    public float Type_Percent => BuffValue2 <= 0 ? 0f : (float)Buffvalue1 / BuffValue2;

    /// <summary>The trait's kind, read from the buff row the first time it is asked for.</summary>
    public TraitType TraitType
    {
        get
        {
            if (traitType == TraitType.None && mBuff is not null)
                traitType = (TraitType)(int)mBuff.buffType;
            return traitType;
        }
    }

    /// <summary>
    /// The description text filled in with the value and the sub-values. A sub-value list shorter than
    /// the text names gives what it has and empty text for the rest.
    /// </summary>
    public string TraitDesc
    {
        get
        {
            var format = data?.descript ?? string.Empty;
            if (mBuff is null)
                return Util.FormatFilled(format, Value);
            if (mBuff.BuffSub_Array is { } subs)
            {
                if (TraitType == TraitType.DieToMagicATK)
                    return Util.FormatFilled(format, Value, Type_Percent);
                return Util.FormatFilled(format, Value, subs.Length > 0 ? subs[0] : string.Empty, subs.Length > 1 ? subs[1] : string.Empty);
            }
            return Util.FormatFilled(format, Value, mBuff.BuffSub_string ?? string.Empty);
        }
    }

    public static bool isPercentValue(TraitType type) => type == TraitType.DieToMagicATK;

    /// <summary>Takes the buff row of that id; with no such row the previous one stays.</summary>
    public void _SetData(int buffid)
    {
        var row = BuffListTable.GetData(buffid);
        if (row is not null)
            mBuff = row;
        if (mBuff is null)
        {
            Log.e("Buff is null");
            return;
        }
        var sub = mBuff.BuffSub_string ?? string.Empty;
        if (sub.Contains('/', StringComparison.Ordinal))
        {
            var parts = sub.Split('/');
            Buffvalue1 = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first) ? first : 0;
            BuffValue2 = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var second) ? second : 0;
        }
        else
        {
            Buffvalue1 = mBuff.BuffSubType_int;
        }
    }

    public void SetValue(int level)
    {
        _level = level;
        _value = mBuff?.GetValue(level) ?? 0f;
    }
}
