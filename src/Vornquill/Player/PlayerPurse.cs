using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Player;

/// <summary>Lets the currency and reward widgets read the player's balances and collection progress, and hear the purse change.</summary>
public static class PlayerPurse
{
    public static void Link()
    {
        PurseView.Balance = static type => ZVDBManager.Inited ? ZVDBManager.Wealth.GetWealth(type) : 0;
        PurseView.CharacterProgress = CharacterProgress;
        PurseView.SpellProgress = SpellProgress;
        ZVWealth.OnChange -= PurseView.RaiseChanged;
        ZVWealth.OnChange += PurseView.RaiseChanged;
        ZVWealth.OnChangeWealth -= PurseView.RaiseChangedType;
        ZVWealth.OnChangeWealth += PurseView.RaiseChangedType;
    }

    /// <summary>The soul stones held against the next level's stones; null without the player's character.</summary>
    public static PurseView.Progress? CharacterProgress(CharacterData row)
    {
        if (!ZVDBManager.Inited || ZVDBManager.CharacterList.GetCharacter(row) is not { } character)
            return null;
        return new PurseView.Progress(character.characterStone, character.levelupPrice?.SpendStone ?? 0, !character.active);
    }

    /// <summary>The copies held against the next level's copies; null without the player's card.</summary>
    public static PurseView.Progress? SpellProgress(SkillGroupData row)
    {
        if (!ZVDBManager.Inited || ZVDBManager.SkillCardList.FindSkillCard(row.id) is not { } card)
            return null;
        return new PurseView.Progress(card.Quantity, card.levelupPrice?.SpendQuantity ?? 0, !card.active);
    }
}
