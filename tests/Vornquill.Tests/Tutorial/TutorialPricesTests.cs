/*
 * Checks the answers of TutorialPrices against player records held in the static ZVDBManager. The
 * constructor resets those records and imports a small player; Purse, Spell and the local Stones
 * function then import JSON fragments to set what the player owns. Prices are read from the
 * records, so the tests follow the sample tables instead of repeating their numbers. A null answer
 * means that nothing is lacking.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tutorial;
using Vornquill.UI;

namespace Vornquill.Tests.Tutorial;

/// <summary>
/// The price a raise or learn step checks before it presses the screen's button, over the sample tables: each
/// answers what the purse lacks, in the order a player would want to hear it, and nothing once it is covered.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialPricesTests : IDisposable
{
    private static readonly string Gold = AlertManager.GetLangCode(AlertManager.WaringType.GoldLack);
    private static readonly string Stones = AlertManager.GetLangCode(AlertManager.WaringType.CharacterStone);

    private readonly TableSandbox _sandbox = new();

    public TutorialPricesTests()
    {
        _sandbox.LoadSampleData();
        // ZVDBManager is static and outlives a test, so records are cleared before the new player
        // is imported, and cleared again in Dispose.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 26}}"""));
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private static void Purse(int gold) =>
        ZVDBManager.Wealth.ImportJson(new JSONObject("{\"wealth\":{\"gold\":" + gold.ToString(CultureInfo.InvariantCulture) + "}}"));

    /// <summary>
    /// Changes the spell's record in the player's own list, which is where TutorialPrices looks. A
    /// test may therefore call this for its effect alone and ignore the returned card.
    /// </summary>
    private static SkillCard Spell(bool owned, int copies)
    {
        var card = ZVDBManager.SkillCardList.FindSkillCard(TutorialManager.C_TutoSpell)!;
        card.ImportJson(new JSONObject("{\"quantity\": " + copies.ToString(CultureInfo.InvariantCulture) + "}"));
        if (owned)
            card.Active();
        else
            card.Deactive();
        return card;
    }

    [Theory]
    [InlineData(0, 99, "gold")] // no gold: the gold is what lacks
    [InlineData(-1, 0, "copies")] // the gold is there, the copies are not
    [InlineData(-1, 99, null)] // both there: the raise is asked
    public void A_spell_raise_names_the_gold_first_then_the_copies(int goldOrPrice, int copies, string? lacks)
    {
        var card = Spell(owned: true, copies);
        Assert.True(card.active);
        // A negative value is a marker, not an amount: -1 fills the purse with exactly the card's
        // level-up price. The row (-1, 0) thus has enough gold but no copies, and expects the
        // copies key.
        Purse(goldOrPrice < 0 ? card.levelupPrice!.SpendGold : goldOrPrice);
        string? expected = lacks switch { "gold" => Gold, "copies" => TutorialPrices.SpellCopiesLackKey, _ => null };
        Assert.Equal(expected, TutorialPrices.SpellLevelUp());
    }

    [Fact]
    public void Learning_the_spell_costs_its_gold_and_a_spell_owned_already_costs_nothing()
    {
        var card = Spell(owned: false, copies: 0);
        // One gold short is refused and the exact cost is enough, which pins the comparison at its
        // limit.
        Purse(card.BuyCost - 1);
        Assert.Equal(Gold, TutorialPrices.SpellLearn());
        Purse(card.BuyCost);
        Assert.Null(TutorialPrices.SpellLearn());
        Purse(0);
        // With an empty purse, a null answer can come from ownership alone.
        Spell(owned: true, copies: 0);
        Assert.Null(TutorialPrices.SpellLearn());
    }

    [Fact]
    public void A_character_level_up_names_the_stones_first_then_the_gold()
    {
        // Character 10 has to be imported before the lookup below, which relies on finding it and
        // on its level-up price.
        ZVDBManager.ImportJson(new JSONObject("""{"characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 1}]}}"""));
        var character = ZVDBManager.CharacterList.GetCharacter(TutorialManager.C_characterid)!;
        int stones = character.levelupPrice!.SpendStone;
        // This local function hides the static field Stones inside the test, which is why the
        // assertion below names the field through its class.
        void Stones(int count) => ZVDBManager.ImportJson(new JSONObject(
            "{\"userCharacterStoneList\": {\"stoneInfos\": [{\"characterId\": 10, \"stoneQty\": " + count.ToString(CultureInfo.InvariantCulture) + "}]}}"));

        Purse(0);
        // Both are short here, no gold and one stone too few, so the answer shows which is named
        // first. Filling up the stones then uncovers the gold.
        Stones(stones - 1);
        Assert.Equal(TutorialPricesTests.Stones, TutorialPrices.CharacterLevelUp());
        Stones(stones);
        Assert.Equal(Gold, TutorialPrices.CharacterLevelUp());
        Purse(character.UpgradeCost);
        Assert.Null(TutorialPrices.CharacterLevelUp());
    }
}
