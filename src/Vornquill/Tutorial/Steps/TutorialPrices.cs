using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// What the tutorial's raise and learn steps cost, checked before the step presses the screen's button: the
/// button alone would only flash its lack toast, and the step would wait for a reply that never comes. Each answers
/// the language key of what the purse lacks, or null when it covers the price (or there is nothing to pay for).
/// </summary>
public static class TutorialPrices
{
    /// <summary>The spell copies a raise needs are short.</summary>
    public const string SpellCopiesLackKey = "Tutorial_SpellCopiesLack";

    private static string GoldLack => AlertManager.GetLangCode(AlertManager.WaringType.GoldLack);

    private static bool HasGold(int price) => ZVDBManager.Wealth.CheckWealth(WealthType.Gold, price);

    /// <summary>The next level of the tutorial character: its soul stones, then its gold.</summary>
    public static string? CharacterLevelUp()
    {
        var character = ZVDBManager.CharacterList.GetCharacter(TutorialManager.C_characterid);
        if (character is null || character.IsMax || character.levelupPrice is not { } price)
            return null;
        if (character.characterStone < price.SpendStone)
            return AlertManager.GetLangCode(AlertManager.WaringType.CharacterStone);
        return HasGold(character.UpgradeCost) ? null : GoldLack;
    }

    /// <summary>The next level of the tutorial spell: its gold, then its copies.</summary>
    public static string? SpellLevelUp()
    {
        var card = ZVDBManager.SkillCardList.FindSkillCard(TutorialManager.C_TutoSpell);
        if (card is null || !card.active || card.IsMaxLevel || card.levelupPrice is not { } price)
            return null;
        if (!HasGold(price.SpendGold))
            return GoldLack;
        return card.Quantity < price.SpendQuantity ? SpellCopiesLackKey : null;
    }

    /// <summary>Learning the tutorial spell: its gold.</summary>
    public static string? SpellLearn()
    {
        var card = ZVDBManager.SkillCardList.FindSkillCard(TutorialManager.C_TutoSpell);
        if (card is null || card.active)
            return null;
        return HasGold(card.BuyCost) ? null : GoldLack;
    }
}
