using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One stage ("Stage"): its group, number and tier, its opening condition and first-clear reward, the
/// match economy, its waves, the destiny timers, its look and the weighted roll of the element shop.
/// </summary>
public class StageData : ZVEntity
{
    /// <summary>The folder of the battle backgrounds.</summary>
    public const string foldername = "IngameBG";

    public StageData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>When a stage opens.</summary>
    public enum OpenConditionType
    {
        /// <summary>Always open.</summary>
        Open = 0,

        /// <summary>Open once every listed stage is cleared.</summary>
        StageClear = 1,
    }

    public StageGroupType StageGroupKey { get; set; }

    public int StageNum { get; set; }

    /// <summary>The stage's tier inside its group (1, 2, ...).</summary>
    public int SubStageNum { get; set; }

    public OpenConditionType openConditionType { get; set; }

    /// <summary>The stages to clear first; null without a condition list.</summary>
    public int[]? openConditionValue { get; set; }

    public bool FirstClearType { get; set; }

    /// <summary>The first-clear reward.</summary>
    public RewardData? rewardData { get; set; }

    /// <summary>Mana each player has when the match starts.</summary>
    public int DefaultGiveCost { get; set; }

    /// <summary>First price of an element in the element shop.</summary>
    public int CardGachaCost { get; set; }

    /// <summary>Price increase of the element shop per purchase.</summary>
    public int IncreaseCostAdd { get; set; }

    public int DefaultRefreshCost { get; set; }

    public int IncreaseRefreshAddCost { get; set; }

    /// <summary>Seconds of the element shop's re-roll timer.</summary>
    public float RefreshTime { get; set; }

    /// <summary>Each player's mana income per tick when the match starts.</summary>
    public int Income { get; set; }

    /// <summary>Seconds between income ticks.</summary>
    public int InComeTime { get; set; }

    /// <summary>The wave group whose rows, in file order, are the stage's waves.</summary>
    public int WaveGroupKey { get; set; }

    /// <summary>The life limit of a party match.</summary>
    public int defeat_condition_count { get; set; }

    /// <summary>Seconds of the destiny choice before the first wave; 0 or less means none.</summary>
    public float FirstDestinyTime { get; set; }

    public float SelectCheckTime { get; set; }

    public string? BgmSoundName { get; set; }

    public string? GameMapSprteName { get; set; }

    public string? decoPrefabName { get; set; }

    /// <summary>The element types the element shop offers, as <see cref="ElementalType"/> numbers.</summary>
    public int[]? ElementMaterialType { get; set; }

    /// <summary>Entry i is the chance of entry i of <see cref="ElementMaterialType"/>.</summary>
    public float[]? ElementMaterialTypeRate { get; set; }

    public string StagePath => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", foldername, GameMapSprteName);

    /// <summary>
    /// An element type rolled from the stage's weighted list; a draw on a bucket's upper edge belongs to
    /// that bucket. A draw beyond the rates' sum (rates below 1, rounding) gives the last type, a stage
    /// without a list <see cref="ElementalType.None"/>.
    /// </summary>
    public ElementalType GetMaterialValue() => GetMaterialValue(SharedRandom.Value);

    /// <summary>The element type that the draw <paramref name="r"/> in [0, 1] picks from the stage's weighted list.</summary>
    public ElementalType GetMaterialValue(float r)
    {
        if (ElementMaterialType is not { Length: > 0 } types || ElementMaterialTypeRate is not { } rates)
            return ElementalType.None;
        var count = Math.Min(types.Length, rates.Length);
        for (int i = 0; i < count; i++)
        {
            if (r <= rates[i])
                return (ElementalType)types[i];
            r -= rates[i];
        }
        return (ElementalType)types[count > 0 ? count - 1 : 0];
    }

    protected override void setDatas(JSONObject row)
    {
        StageGroupKey = (StageGroupType)row.GetInt("StageGroup");
        StageNum = row.GetInt("StageNum");
        SubStageNum = row.GetInt("SubStageNum");
        if (row.Get("openConditionType") is not null)
        {
            openConditionType = (OpenConditionType)row.GetInt("openConditionType");
            openConditionValue = Util.GetStringtoIntArray(row.GetString("openConditionValue"), '/');
        }
        FirstClearType = row.GetInt("FirstClearType") == 1;
        rewardData = new RewardData(row);
        DefaultGiveCost = row.GetInt("DefaultGiveCost");
        CardGachaCost = row.GetInt("CardGachaCost");
        IncreaseCostAdd = row.GetInt("IncreaseCostAdd");
        DefaultRefreshCost = row.GetInt("DefaultRefreshCost");
        IncreaseRefreshAddCost = row.GetInt("IncreaseRefreshAddCost");
        RefreshTime = row.GetFloat("RefreshTime");
        Income = row.GetInt("Income");
        InComeTime = row.GetInt("InComeTime");
        WaveGroupKey = row.GetInt("WaveGroupKey");
        defeat_condition_count = row.GetInt("defeat_condition_count");
        FirstDestinyTime = row.GetFloat("FirstDestinyTime");
        SelectCheckTime = row.GetFloat("SelectCheckTime");
        BgmSoundName = row.GetString("BgmSoundName");
        GameMapSprteName = row.GetString("GameMapSprteName");
        decoPrefabName = row.GetString("decoPrefabName");
        if (row.Get("ElementMaterialType") is not null)
            ElementMaterialType = Util.GetStringtoIntArray(row.GetString("ElementMaterialType"), '/');
        if (row.Get("ElementMaterialTypeRate") is not null)
            ElementMaterialTypeRate = Util.GetStringtofloatArray(row.GetString("ElementMaterialTypeRate"), '/');
    }
}
