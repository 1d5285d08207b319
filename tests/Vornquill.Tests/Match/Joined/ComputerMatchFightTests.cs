/*
 * Follows damage and mana through a practice match, from the hit raised on an enemy to its hit
 * points and the player's wealth. The tests step the scene until a real enemy stands on the field,
 * ask the damage controller what a hit should cost, then raise that hit and compare. Others send a
 * card message, credit mana for both sides, and stack spell power from a destiny and a trait
 * record to see that the calculator picks it up.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Destinies;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Joined;

/// <summary>A match against the computer, headless: a card placed for the player hits a real enemy of its field.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ComputerMatchFightTests
{
    /// <summary>
    /// Looks before it steps, so an enemy already on the field costs no frame. It examines the head
    /// of the list alone: if that one is dead, the search goes on a frame later. After 3,600 frames
    /// it fails the test rather than return null.
    /// </summary>
    private static EnemyObject FirstEnemyOf(MatchSandbox match, string nick)
    {
        for (int i = 0; i < 60 * 60; i++)
        {
            if (EnemyManager.Instance!.GetEnemyList(nick, true).FirstOrDefault() is var enemy && enemy != null && !enemy.IsDead)
                return enemy;
            match.Step();
        }
        throw new Xunit.Sdk.XunitException("no enemy came onto the field within a minute");
    }

    /// <summary>
    /// Takes the first group and grade from 0 to 3, in table order, that has a row in the card
    /// table, so the tests do not depend on a fixed card id. First throws if no pair has one.
    /// </summary>
    private static BattleSkillCard CardFor(string nick)
    {
        var (group, grade) = SkillGroupTable.Datas
            .SelectMany(g => Enumerable.Range(0, 4).Select(a => (g, a)))
            .First(pair => SkillCardTable.GetData(pair.g, pair.a) is not null);
        return new(new SkillCard(group, nick, 1, grade, owned: true));
    }

    [Fact]
    public void A_card_hit_deals_the_formula_damage_and_the_kill_pays_its_mana_once()
    {
        using var match = new MatchSandbox(SceneEnum.PracticeMode);
        var enemy = FirstEnemyOf(match, MatchSandbox.Me);
        IAttackCard card = CardFor(MatchSandbox.Me);
        var calculator = match.Layer.GetDamageController(MatchSandbox.Me);
        Assert.NotNull(calculator);

        // Asked before the hit with the same power, element and monster, so the enemy's loss can
        // be compared with the calculator's own answer.
        int expected = calculator.EnemeyDamageCalulate(10f, card.GetElemental, false, enemy.Monster, null);
        int before = enemy.HP;
        enemy.RaiseSkillHit(MatchSandbox.Me, 10f, card.GetElemental, false, card);
        Assert.True(expected > 0);
        Assert.Equal(before - expected, enemy.HP);

        int mana = Wealth.Instance.ManaCost;
        int gain = enemy.Monster!.GainCost;
        // Two deadly blows land on the same enemy without a frame between them. After 120 frames
        // the mana must have grown by one GainCost, so a death handled twice would show up as a
        // double payment.
        enemy.RaiseSkillHit(MatchSandbox.Me, 1_000_000f, card.GetElemental, false, card);
        enemy.RaiseSkillHit(MatchSandbox.Me, 1_000_000f, card.GetElemental, false, card);
        match.Step(120);
        Assert.Equal(mana + gain, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void A_make_message_of_the_running_match_reaches_its_card_registry()
    {
        using var match = new MatchSandbox(SceneEnum.PracticeMode);
        var battle = match.Layer.m_battle!;
        var card = CardFor(MatchSandbox.Me);
        // The message carries a nickname and a card id rather than the card, so the card has to be
        // registered among the unselected ones first.
        battle.GetInGameUnSelectSkillCardList(MatchSandbox.Me)!.Add(card);
        // The list of made cards may not exist yet; a missing list counts as zero.
        int made = battle.GetInGameSelectCards(MatchSandbox.Me)?.Count ?? 0;

        InGameMessageManager.Instance.Send(new SkillMakeMessage(MatchSandbox.Me, card.SkillCardID));

        // No frame is stepped after Send: the registry must have changed by the time it returns.
        Assert.Equal(made + 1, battle.GetInGameSelectCards(MatchSandbox.Me)!.Count);
    }

    [Fact]
    public void An_unknown_nickname_has_no_calculator_and_the_opponents_kill_pays_nothing_here()
    {
        using var match = new MatchSandbox(SceneEnum.PracticeMode);
        Assert.Null(match.Layer.GetDamageController("stranger"));
        int mana = Wealth.Instance.ManaCost;
        // Both sides are credited with 5, but the local wealth may rise by 5 in total, not 10.
        match.Layer.AddCost(match.Rival, 5);
        match.Layer.AddCost(MatchSandbox.Me, 5);
        Assert.Equal(mana + 5, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void The_characters_spell_power_a_held_destiny_and_a_trait_recomputation_all_reach_the_hit()
    {
        using var match = new MatchSandbox(SceneEnum.PracticeMode);
        var layer = match.Layer;
        var calculator = layer.GetDamageController(MatchSandbox.Me)!;
        var record = layer.mTraitController!.GetCharacterTrait(MatchSandbox.Me)!;
        float spellPower = layer.m_battle!.Multi_MyCharacter!.BasicSP;
        Assert.Equal(spellPower, calculator.totalMagicATK);

        var enemy = FirstEnemyOf(match, MatchSandbox.Me);
        int plain = calculator.EnemeyDamageCalulate(100f, ElementalType.Normal, false, enemy.Monster, null);

        // The destiny row has to be installed before GetData can look it up on the next line.
        DestinyRows.Install();
        layer.mDestiny!.AddDestiny(new Destiny(DestinyTable.GetData(DestinyRows.MagicAtk)!, 1), MatchSandbox.Me);
        Assert.Equal(spellPower + 5f, calculator.totalMagicATK);
        // The rival's spell power must still equal its character's own, so the destiny has not
        // leaked to the other side.
        Assert.Equal(0f, layer.GetDamageController(match.Rival)!.totalMagicATK - layer.m_battle.Multi_OtherCharacter!.BasicSP);

        // Writes straight into the trait record, with no call on the calculator: its total must
        // follow, 5 from the destiny plus 2 from the trait making 7.
        record.m_damage.MagickAtkvalue += 2f;
        Assert.Equal(spellPower + 7f, calculator.totalMagicATK);

        int before = enemy.HP;
        int boosted = calculator.EnemeyDamageCalulate(100f, ElementalType.Normal, false, enemy.Monster, null);
        // The hit names no card, so the boost must come from the attacker's nickname alone.
        enemy.RaiseSkillHit(MatchSandbox.Me, 100f, ElementalType.Normal, false, null);
        Assert.True(boosted > plain);
        Assert.Equal(before - boosted, enemy.HP);
    }
}
