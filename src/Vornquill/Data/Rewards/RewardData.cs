using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One thing given to or asked of the player: a type and an id, an amount or a random range, and for a
/// reveal the reward it replaced and how far a progress bar had come. It only describes: what a grant does
/// to the player's records arrives in the server result the registry imports.
/// </summary>
public sealed class RewardData : ZVEntity
{
    private const string SpellIcon = "icon_book_big_fire_1";

    public RewardData(RewardType type, int id, long amount)
    {
        rewardType = type;
        rewardID = id;
        rewardVal = amount;
    }

    /// <summary>An entry read from a server or table object.</summary>
    /// <exception cref="ArgumentException">The object has no "rewardType" (or an empty one), see <see cref="SetData"/>.</exception>
    public RewardData(JSONObject? json)
    {
        if (json is not null)
            SetData(json);
    }

    /// <summary>One of a table row: a character, a spell group's card, otherwise the row's id as a currency.</summary>
    public RewardData(ZVEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        rewardType = row switch
        {
            CharacterData => RewardType.Character,
            SkillGroupData => RewardType.Spell,
            _ => RewardType.Wealth,
        };
        rewardID = row.id;
        rewardVal = 1;
    }

    /// <summary>A random amount between <paramref name="min"/> and <paramref name="max"/> when 0 &lt; min &lt; max, else the fixed amount min.</summary>
    public RewardData(RewardType type, int id, long min, long max)
    {
        rewardType = type;
        rewardID = id;
        if (min > 0 && min < max)
        {
            rewardVal_min = min;
            rewardVal_max = max;
            IsRandomVal = true;
        }
        else
        {
            rewardVal = min;
        }
    }

    /// <summary>The reward this entry replaced (a character already owned, granted as its soul stones).</summary>
    public RewardData? prevRewardData { get; set; }

    public RewardType rewardType { get; set; }

    public int rewardID { get; set; }

    public long rewardVal { get; set; }

    public long rewardVal_min { get; set; }

    public bool IsRandomVal { get; set; }

    public long rewardVal_max { get; set; }

    /// <summary>Display only: the amount of the same card or soul stone that comes later in the same reveal.</summary>
    public long prefix_Progress { get; set; }

    public int index { get; set; }

    /// <summary>The entry's merge key as an integer; unique per type and id only below 10000.</summary>
    public int mergeID => rewardID + ((int)rewardType * 10000);

    /// <summary>No reward counts as already owned.</summary>
    public bool IsOwne => false;

    public string icon => Display.Icon;

    public string smallIcon => Display.SmallIcon;

    public override string name => Display.Name;

    public int grade => Display.Grade;

    /// <summary>The language text "RewardDesc_{type}" with the name as {0} and the amount as {1}.</summary>
    public override string descript =>
        string.Format(CultureInfo.InvariantCulture, LangPack.Get("RewardDesc_" + EnumHelper.FastToString(rewardType)), name, rewardVal);

    /// <summary>
    /// Reads the entry: the type by name or number (any case; a text that is neither gives the key's number
    /// reading), the order key, id and amount, a random range when both bounds are there, and the replaced
    /// reward when all three of its keys are.
    /// </summary>
    /// <exception cref="ArgumentException">"rewardType" (or a present "prevRewardType") is missing or empty: "Input is undefined".</exception>
    public void SetData(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        rewardType = ReadType(json, "rewardType");
        if (json.Get("index") is not null)
            index = json.GetInt("index");
        rewardID = json.GetInt("rewardId");
        rewardVal = json.GetInt("rewardValue");
        if (json.Get("rewardVal_min") is not null && json.Get("rewardVal_max") is not null)
        {
            rewardVal_min = json.GetLong("rewardVal_min");
            rewardVal_max = json.GetLong("rewardVal_max");
            IsRandomVal = rewardVal_min > 0 && rewardVal_min < rewardVal_max;
        }
        prevRewardData = json.Get("prevRewardType") is not null && json.Get("prevRewardId") is not null && json.Get("prevRewardValue") is not null
            ? new RewardData(ReadType(json, "prevRewardType"), json.GetInt("prevRewardId"), json.GetInt("prevRewardValue"))
            : null;
    }

    /// <summary>
    /// The entries of a reply's reward list. An element that cannot be read (no reward type, a number out of
    /// range) is skipped with a log line, so one bad element never breaks the reply's completion.
    /// </summary>
    public static List<RewardData> ListFromJson(IEnumerable<JSONObject>? elements)
    {
        var rewards = new List<RewardData>();
        foreach (var element in elements ?? [])
        {
            try
            {
                rewards.Add(new RewardData(element));
            }
            catch (Exception e) when (e is ArgumentException or OverflowException)
            {
                Log.e("Reward skipped (" + e.Message + "): " + element);
            }
        }
        return rewards;
    }

    public Dictionary<string, object?> ExportData() => new()
    {
        ["rewardType"] = EnumHelper.FastToString(rewardType),
        ["rewardID"] = rewardID,
        ["rewardVal"] = rewardVal,
    };

    /// <summary>Adds the other entry's amount when it is the same type and id.</summary>
    public void AddReward(RewardData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.rewardType == rewardType && other.rewardID == rewardID)
            rewardVal += other.rewardVal;
    }

    /// <summary>The same type, id and amount only.</summary>
    public RewardData Clone() => new(rewardType, rewardID, rewardVal);

    /// <summary>The static row behind the reward, or none.</summary>
    public ZVEntity? GetTableData() => rewardType switch
    {
        RewardType.Character or RewardType.CharacterStone => CharacterTable.GetData(rewardID),
        RewardType.Spell => SkillGroupTable.GetData(rewardID),
        RewardType.Emoticon => EmoticonTable.GetData(rewardID),
        RewardType.CharacterSkin => CharacterSkinTable.GetData(rewardID),
        RewardType.RandomBox => RandomBoxTable.GetGroupData(rewardID),
        RewardType.DropData => DropTable.GetData(rewardID),
        _ => null,
    };

    /// <summary>
    /// One line per distinct reward, in order of first appearance: entries of the same type and id add up in
    /// a clone, an entry that replaced another stays itself, <see cref="RewardType.None"/> is dropped. The
    /// input entries keep their amounts.
    /// </summary>
    public static List<RewardData> MergeList(IEnumerable<RewardData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<RewardData>();
        var merged = new Dictionary<(RewardType, int), RewardData>();
        foreach (var reward in list)
        {
            if (reward.rewardType == RewardType.None)
                continue;
            if (reward.prevRewardData is not null)
            {
                result.Add(reward);
            }
            else if (merged.TryGetValue((reward.rewardType, reward.rewardID), out var total))
            {
                total.AddReward(reward);
            }
            else
            {
                var clone = reward.Clone();
                merged[(reward.rewardType, reward.rewardID)] = clone;
                result.Add(clone);
            }
        }
        return result;
    }

    /// <summary>
    /// Fills in, for spell cards and soul stones, how much of the same reward comes later in the list, so a
    /// reveal can show each step of the progress bar; the last one of a kind adds nothing. Returns the same list.
    /// </summary>
    public static List<RewardData> CalcProgress(List<RewardData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var seen = new Dictionary<(RewardType, int), List<RewardData>>();
        foreach (var reward in list)
        {
            if (reward.rewardType is not (RewardType.Spell or RewardType.CharacterStone))
                continue;
            var key = (reward.rewardType, reward.rewardID);
            if (!seen.TryGetValue(key, out var earlier))
                seen[key] = earlier = [];
            foreach (var entry in earlier)
                entry.prefix_Progress += reward.rewardVal;
            earlier.Add(reward);
        }
        return list;
    }

    /// <summary>The table-style numbering of the types (1 = Wealth ... 9 = DropData); anything else is None.</summary>
    public static RewardType ConvertToRewardType(int number) => number switch
    {
        1 => RewardType.Wealth,
        2 => RewardType.Character,
        3 => RewardType.Spell,
        4 => RewardType.Item,
        5 => RewardType.Emoticon,
        6 => RewardType.CharacterStone,
        7 => RewardType.CharacterSkin,
        8 => RewardType.RandomBox,
        9 => RewardType.DropData,
        _ => RewardType.None,
    };

    private static RewardType ReadType(JSONObject json, string key)
    {
        if (Util.TryParse(json.GetString(key), out RewardType type))
            return type;
        // Neither a name nor a number: the key's integer reading, 0 for a text.
        return (RewardType)json.GetInt(key);
    }

    /// <summary>
    /// What a screen shows of the reward, from the row its type names. A type or id without a row shows
    /// empty texts and grade 1, so a reward the tables do not know yet still draws as a placeholder.
    /// </summary>
    private (string Icon, string SmallIcon, string Name, int Grade) Display
    {
        get
        {
            const int NoGrade = 1;
            switch (GetTableData())
            {
                case CharacterData character when rewardType == RewardType.CharacterStone:
                    var stone = NXUtill.GetCharacterStoneImg(character);
                    var stoneName = string.Format(CultureInfo.InvariantCulture, LangPack.Get("RewardName_Stone"), character.name);
                    return (stone, stone, stoneName, character.grade);
                case CharacterData character:
                    return (character.illustCutsceneName, character.illustCutsceneName, character.name, character.grade);
                case SkillGroupData group:
                    return (SpellIcon, SpellIcon, group.name, group.Grade);
                case EmoticonData emoticon:
                    return (string.Empty, string.Empty, emoticon.name, NoGrade);
                case CharacterSkinData skin:
                    return (skin.illustCutsceneName ?? string.Empty, string.Empty, skin.name, skin.Grade);
                case RandomBoxGroup box:
                    return (box.icon, box.icon, box.name, box.grade);
                case DropData drop:
                    return (string.Empty, string.Empty, drop.name, drop.dropGrade_Max);
            }
            if (rewardType == RewardType.Wealth)
            {
                var wealth = (WealthType)rewardID;
                return (NXUtill.GetStringWealth(wealth, true), NXUtill.GetStringWealth(wealth, false), NXUtill.GetWealthName(wealth), NoGrade);
            }
            return rewardType == RewardType.Spell ? (SpellIcon, SpellIcon, string.Empty, NoGrade) : (string.Empty, string.Empty, string.Empty, NoGrade);
        }
    }
}
