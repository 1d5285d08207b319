using Vornquill.Core;
using Vornquill.Engine;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// The game's tunables: the one row of "Config" copied into static settings. Before the load every
/// number is 0, every switch false and every list and text absent. Columns marked "when present" keep
/// their former value when the column is missing; the others are overwritten on every load. The row can
/// also move a production build to the staging servers (column "IsRealServer").
/// </summary>
[RunState]
public class ConfigTable : DataTableSingle
{
    public const string tableName = "Config";

    public static int SellCardBasic { get; set; }

    public static float SellCardMultiple { get; set; }

    public static int EnergyGainValue { get; set; }

    public static int EnergyNeedTimeSec { get; set; }

    public static int DefaultCriticalRate { get; set; }

    public static int[]? StaffSellCost_Grade { get; set; }

    public static int[]? StaffEditOptionCost_Grade { get; set; }

    public static float[]? StaffMergeRates { get; set; }

    /// <summary>Sell value of an element piece by level.</summary>
    public static int[]? ElementMaterialSellCost { get; set; }

    public static int[]? SkillCardNeedEssence_Grade { get; set; }

    public static float StaffCombineRate { get; set; }

    public static float[]? StaffEnhanceRates { get; set; }

    public static int[]? StaffReCombineCost { get; set; }

    public static int[]? StaffDecoposite_PlaskGain { get; set; }

    public static int[]? StaffDecoposite_GoldGain { get; set; }

    public static float[]? StaffDecoposite_EnHanceBonus { get; set; }

    /// <summary>Mana cost of unlocking each further tab of the send-monster panel, by tab index.</summary>
    public static int[]? PVPMonsterSlotUnLockCost { get; set; }

    /// <summary>Element points a spell card yields, by card class.</summary>
    public static int[]? SkillCardAddPoint { get; set; }

    /// <summary>Element-point thresholds by card class or element level.</summary>
    public static int[]? SkillCardConditionPoint { get; set; }

    public static float FrozenDebuffValue { get; set; }

    public static float ShockDebuffValue { get; set; }

    public static int C_FrostDragon { get; set; }

    public static int C_IceShower { get; set; }

    public static int C_Storm { get; set; }

    public static int C_EarthQuake { get; set; }

    public static int C_SpiderQueen { get; set; }

    public static int Basic_Gold { get; set; }

    public static int Basic_Dia { get; set; }

    /// <summary>Notices are made locally instead of asked of the server.</summary>
    public static bool LocalTest { get; set; }

    public static int LocalNoticeCount { get; set; }

    public static int[]? AIBot_ExceptDestinyIDS { get; set; }

    /// <summary>The first and last description key (inclusive) of the loading-screen tips.</summary>
    public static int[]? TipDescKeys { get; set; }

    public static float CharacterSpellPowerCoE { get; set; }

    /// <summary>Upper clamp of a character trait's per-kill value.</summary>
    public static float DieToMagicUpMin { get; set; }

    public static int[]? ResetProduct_Reset_WealthType { get; set; }

    public static int[]? ResetProduct_Reset_RewardCount { get; set; }

    public static float ResetProduct_Reset_ChargeTime { get; set; }

    public static string? AndroidADMobID { get; set; }

    public static string? IOSADMobID { get; set; }

    /// <summary>Characters' life and spell power grow with their level.</summary>
    public static bool CharacterGrowthEnable { get; set; }

    /// <summary>The social sign-in and account-link buttons are shown.</summary>
    public static bool IsActiveLoginBtn { get; set; }

    public static bool DEBUG_TUTORIAL_SKIP { get; set; }

    /// <summary>The rewarded-video unit id of the running platform.</summary>
    public static string? ADMobID => OperatingSystem.IsIOS() ? IOSADMobID : AndroidADMobID;

    public TableLoadResult loadDatas() => LoadStaticFile(tableName, true);

    /// <exception cref="FormatException">A present list column holds an empty cell or a piece that is no number.</exception>
    public override void InsertData(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SellCardBasic = data.GetInt("SellCardBasic");
        SellCardMultiple = data.GetFloat("SellCardMultiple");
        EnergyGainValue = data.GetInt("EnergyGainValue");
        EnergyNeedTimeSec = data.GetInt("EnergyNeedTimeSec");
        DefaultCriticalRate = data.GetInt("DefaultCriticalRate");
        StaffSellCost_Grade = IntsWhenPresent(data, "StaffSellCost_Grade", StaffSellCost_Grade);
        StaffEditOptionCost_Grade = IntsWhenPresent(data, "StaffEditOptionCost_Grade", StaffEditOptionCost_Grade);
        StaffMergeRates = FloatsWhenPresent(data, "StaffMergeRates", StaffMergeRates);
        ElementMaterialSellCost = IntsWhenPresent(data, "ElementMaterialSellCost", ElementMaterialSellCost);
        SkillCardNeedEssence_Grade = IntsWhenPresent(data, "SkillCardNeedEssence_Grade", SkillCardNeedEssence_Grade);
        StaffCombineRate = data.GetFloat("StaffCombineRate");
        StaffEnhanceRates = FloatsWhenPresent(data, "StaffEnhanceRates", StaffEnhanceRates);
        StaffReCombineCost = IntsWhenPresent(data, "StaffReCombineCost", StaffReCombineCost);
        StaffDecoposite_PlaskGain = IntsWhenPresent(data, "StaffDecoposite_PlaskGain", StaffDecoposite_PlaskGain);
        StaffDecoposite_GoldGain = IntsWhenPresent(data, "StaffDecoposite_GoldGain", StaffDecoposite_GoldGain);
        StaffDecoposite_EnHanceBonus = FloatsWhenPresent(data, "StaffDecoposite_EnHanceBonus", StaffDecoposite_EnHanceBonus);
        PVPMonsterSlotUnLockCost = IntsWhenPresent(data, "PVPMonsterSlotUnLockCost", PVPMonsterSlotUnLockCost);
        SkillCardAddPoint = IntsWhenPresent(data, "SkillCardAddPoint", SkillCardAddPoint);
        SkillCardConditionPoint = IntsWhenPresent(data, "SkillCardConditionPoint", SkillCardConditionPoint);
        FrozenDebuffValue = data.GetFloat("FrozenDebuffValue");
        ShockDebuffValue = data.GetFloat("ShockDebuffValue");
        C_FrostDragon = data.GetInt("C_FrostDragon");
        C_IceShower = data.GetInt("C_IceShower");
        C_Storm = data.GetInt("C_Storm");
        C_EarthQuake = data.GetInt("C_EarthQuake");
        C_SpiderQueen = data.GetInt("C_SpiderQueen");
        Basic_Gold = data.GetInt("Basic_Gold");
        Basic_Dia = data.GetInt("Basic_Dia");
        LocalTest = data.GetInt("LocalTest") > 0;
        LocalNoticeCount = data.GetInt("LocalNoticeCount");
        AIBot_ExceptDestinyIDS = Util.GetStringtoIntArray(data.GetString("AIBot_ExceptDestinyIDS"), '/');
        TipDescKeys = Util.GetStringtoIntArray(data.GetString("TipDescKey"), '/');
        CharacterSpellPowerCoE = data.GetFloat("CharacterSpellPowerCoE");
        DieToMagicUpMin = data.GetFloat("DieToMagicUpMin");
        ResetProduct_Reset_WealthType = IntsWhenPresent(data, "ResetProduct_Reset_WealthType", ResetProduct_Reset_WealthType);
        ResetProduct_Reset_RewardCount = IntsWhenPresent(data, "ResetProduct_Reset_RewardCount", ResetProduct_Reset_RewardCount);
        if (Present(data, "ResetProduct_Reset_ChargeTime"))
            ResetProduct_Reset_ChargeTime = data.GetFloat("ResetProduct_Reset_ChargeTime");
        AndroidADMobID = data.GetString("AndroidADMobID");
        IOSADMobID = data.GetString("IOSADMobID");
        CharacterGrowthEnable = data.GetInt("CharacterGrowthEnable") == 1;
        ApplyServerSwitch(data);
        if (Present(data, "IsActiveLoginBtn"))
            IsActiveLoginBtn = data.GetInt("IsActiveLoginBtn") == 1;
        if (Present(data, "DEBUG_TUTORIAL_SKIP"))
            DEBUG_TUTORIAL_SKIP = data.GetInt("DEBUG_TUTORIAL_SKIP", 0) == 1;
    }

    /// <summary>Element points a card of the group's class yields; -1 for class 4 and for a class the list has no entry for.</summary>
    public static int GetSkillCardPoint(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return ByCardClass(SkillCardAddPoint, group.Class);
    }

    /// <summary>The element-point threshold of the group's class; -1 for class 4 and for a class the list has no entry for.</summary>
    public static int GetSkillCardConditionPoint(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return ByCardClass(SkillCardConditionPoint, group.Class);
    }

    /// <summary>The element-point threshold of a piece's level; -1 for level 4 and for a level past the list.</summary>
    public static int GetSkillCardConditionPoint(IElementMaterial element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var thresholds = SkillCardConditionPoint;
        var level = element.Level;
        if (level == 4 || thresholds is null || level > thresholds.Length || level < 0)
            return -1;
        return thresholds[Math.Max(level - 1, 0)];
    }

    /// <summary>1 + the index of the last threshold that <paramref name="point"/> reaches; 0 when it reaches none.</summary>
    public static int GetGradeCardPoint(int point)
    {
        var grade = 0;
        var thresholds = SkillCardConditionPoint ?? [];
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (point >= thresholds[i])
                grade = i + 1;
        }
        return grade;
    }

    /// <summary>The sell value of an element piece of that level (from 1); 0 outside the list.</summary>
    public static int GetElementSellCost(int level) => OneBased(ElementMaterialSellCost, level);

    public static int GetSkillCardNeedEssence_Grade(int grade) => OneBased(SkillCardNeedEssence_Grade, grade);

    public static int GetStaffSellCost_Grade(int grade) => OneBased(StaffSellCost_Grade, grade);

    public static int GetStaffEditOptionCost_Grade(int grade) => OneBased(StaffEditOptionCost_Grade, grade);

    public static int GetStaffReCombineCost(int grade) => OneBased(StaffReCombineCost, grade);

    /// <summary>The merge rate of a grade (from 1); 0 for grade 6 and outside the list.</summary>
    public static float GetStaffRates_Grade(int grade) =>
        grade == 6 || StaffMergeRates is null || grade < 1 || grade > StaffMergeRates.Length ? 0f : StaffMergeRates[grade - 1];

    public static bool IsExceptDestiny_AIbot(int id) => AIBot_ExceptDestinyIDS is { } ids && Array.IndexOf(ids, id) >= 0;

    /// <summary>
    /// Only a production build can be switched, and only to staging (any value but 1); the console is
    /// then on exactly when the build talks to staging.
    /// </summary>
    private static void ApplyServerSwitch(JSONObject data)
    {
        if (!Present(data, "IsRealServer") || !Config.IS_REAL)
            return;
        Config.IS_REAL = data.GetInt("IsRealServer") == 1;
        EngineLog.Enabled = !Config.IS_REAL;
    }

    private static int ByCardClass(int[]? values, int cardClass)
    {
        var index = cardClass == 0 ? 0 : cardClass - 1;
        return cardClass is >= 0 and <= 3 && values is not null && index < values.Length ? values[index] : -1;
    }

    private static int OneBased(int[]? values, int position) =>
        values is not null && position >= 1 && position <= values.Length ? values[position - 1] : 0;

    private static bool Present(JSONObject data, string column) => data.Get(column) is not null;

    private static int[]? IntsWhenPresent(JSONObject data, string column, int[]? previous) =>
        Present(data, column) ? Util.GetStringtoIntArray(data.GetString(column), '/') ?? throw EmptyList(column) : previous;

    private static float[]? FloatsWhenPresent(JSONObject data, string column, float[]? previous) =>
        Present(data, column) ? Util.GetStringtofloatArray(data.GetString(column), '/') ?? throw EmptyList(column) : previous;

    private static FormatException EmptyList(string column) => new("The list column " + column + " is empty.");
}
