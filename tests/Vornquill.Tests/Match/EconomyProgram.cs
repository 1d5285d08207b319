using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine.Storage;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Data;
using Vornquill.Tests.TwoClients;
using Vornquill.UI;

namespace Vornquill.Tests.Match;

/// <summary>
/// One client of a two-client match with the sample decks and the match economy. Commands act as the local
/// player's touches end: "make G", "enchant G", "sell G" (G a spell group of the local deck); the traits' and
/// support effects' "seal on|off mine|theirs", "cooldown on|off mine|theirs", "buff-enchant mine|theirs N";
/// "cards NICK", "mana" and "price G" read the state back. Every change of a player's made cards is traced as "f{frame} {nick} {cards}".
/// </summary>
public sealed class EconomyProgram : ClientProgram
{
    private MatchEconomy _economy = null!;

    protected override void Start()
    {
        var world = StartStandInMatch();
        TableFileEncoder.WriteDataFolder(TableSandbox.DataFolder, Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"), TableSandbox.ServerCipher());
        if (StaticTables.LoadAll().Any(result => result.Status != TableLoadStatus.Loaded))
            throw new InvalidOperationException("The sample tables did not load.");
        // Low conditions, so that made cards count and the points show in the trace.
        ConfigTable.SkillCardConditionPoint = [0, 2, 4];

        MatchRandom.Begin(11);
        _economy = MatchEconomy.Start(new TwoFieldHost());
        _economy.AddPlayer(MyNick);
        _economy.AddPlayer(OtherNick);
        _economy.m_battle.InitData();
        foreach (var nick in new[] { TwoClientMatch.HostNick, TwoClientMatch.GuestNick })
            _economy.m_battle.InitSetting(new EconomyFixture.Participant(nick, ZVSkillCardList.GetTempSkillcardJsonstr(nick, 1)));
        _economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 100), null);
        _economy.m_battle.Bind(world.Handlers);
        ZVBattleInfo.OnChangeSkillCard += nick => Trace.Add("f" + Frame + " " + nick + " " + Made(nick));
    }

    protected override string Call(string command)
    {
        var parts = command.Split(' ');
        var cards = _economy.m_battle;
        switch (parts)
        {
            case ["make", var group]:
                cards.MakeCard(Mine(group));
                return string.Empty;
            case ["enchant", var group]:
                cards.EnchantByElement(Mine(group), isup: true);
                return string.Empty;
            case ["sell", var group]:
                cards.SellCard(Mine(group));
                return string.Empty;
            case ["seal", var state, var side]:
                cards.Trait_CardSeal(state == "on", side == "mine");
                return string.Empty;
            case ["cooldown", var state, var side]:
                cards.Trait_CardCoolDown(state == "on", side == "mine");
                return string.Empty;
            case ["buff-enchant", var side, var levels]:
                cards.Buff_RandomEnchant(side == "mine", new BuffListData(TableSandbox.Row(
                    ("ID", "1"), ("BuffType", "305"), ("value_Type", "0"), ("basic_Value", levels))));
                return string.Empty;
            case ["cards", var nick]:
                return Cards(nick);
            case ["mana"]:
                return Wealth.Instance.ManaCost.ToString(CultureInfo.InvariantCulture);
            case ["price", var group]:
                return Mine(group).SellCost.ToString(CultureInfo.InvariantCulture);
            default:
                return base.Call(command);
        }
    }

    private BattleSkillCard Mine(string group) =>
        _economy.m_battle.GetInGameSkillCardWithPieceID(MyNick, int.Parse(group, CultureInfo.InvariantCulture))
        ?? throw new ArgumentException("No card of group " + group, nameof(group));

    /// <summary>A player's made cards in slot order, each "group:level", marked "!" while sealed and "~" while cooled down.</summary>
    private string Made(string nick) =>
        string.Join(",", (_economy.m_battle.GetInGameSelectCards(nick) ?? []).Select(card =>
            card.GroupID + ":" + card.GetEnchantLevel + (card.IsForceSeal ? "!" : string.Empty)
            + (card.InvokeValue < card.Card.InvokeValue ? "~" : string.Empty)));

    /// <summary>The made cards, then the player's points of every element that has any.</summary>
    private string Cards(string nick) =>
        Made(nick) + " points=" + string.Join(",", Enum.GetValues<ElementalType>()
            .Select(element => (element, points: _economy.GetPoint(nick, element)))
            .Where(entry => entry.points > 0)
            .Select(entry => entry.element + ":" + entry.points.ToString(CultureInfo.InvariantCulture)));

    private sealed class TwoFieldHost : IEconomyHost
    {
        public bool IsMulti => true;

        public bool IsTutorial => false;

        public bool IsMyCamera => true;

        public ICharacterTraits? GetCharacterTrait(string nick) => null;

        public IReadOnlyList<ISkillDestiny>? GetSkillDestiny(string nick) => null;

        public void CharaterEffectDo(string nick, TraitType type)
        {
        }

        public void ShowWarning(AlertManager.WaringType type)
        {
        }

        public void SendGameInfoCost(int mana)
        {
        }

        public void ActiveEmptyCardInfo()
        {
        }
    }
}
