namespace Vornquill.UI;

/// <summary>
/// The names under which the shop's and the windows' controls register as tutorial targets: the last piece of
/// the object path the step table gives for them.
/// </summary>
public static class TutorialTargetNames
{
    public const string SummonTab = "SummonTab";
    public const string OnceBuyBtn = "OnceBuyBtn";
    public const string PurchaseBuyBtn = "PurchaseBuyBtn";
    public const string PurchaseCloseBtn = "PurchaseCloseBtn";
    public const string SkillLearnBtn = "SkillLearnBtn";
    public const string SkillEnchantBtn = "SkillEnchantBtn";
    public const string SkillCloseBtn = "SkillCloseBtn";
    public const string StarterRewardBtn = "StarterRewardBtn";
    public const string StarterCloseBtn = "StarterCloseBtn";

    /// <summary>The make button of the match's spell-making window.</summary>
    public const string SpellMakeBtn = "SpellMakeBtn";

    /// <summary>The shop's summon page, which the tutorial turns to the standard banner.</summary>
    public const string SummonPage = "SummonPage";
}

/// <summary>What the tutorial asks of the shop's summon page.</summary>
public interface ITutorialSummonPage
{
    /// <summary>Shows the standard banner's page.</summary>
    void ChangeNormalSummonPage();
}
