using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>
/// The towers of a match scene and what joins them to the match: each player's made cards fill that player's slots in
/// making order, a change of the owner's element points tests a slot's card again, a change of destinies recomputes
/// the cards, and shots travel by the match's send rule and are played from their messages.
/// </summary>
public sealed class MatchTowers
{
    public Tower? My { get; set; }

    public Tower? Other { get; set; }

    public Tower_Both? Party { get; set; }

    private GameLayer? layer;

    /// <summary>The local player's tower, with the match's links to the towers.</summary>
    public void InitMyTower(GameLayer match)
    {
        ArgumentNullException.ThrowIfNull(match);
        layer = match;
        TowerShots.Sync = new MatchShotSync();
        TowerShots.FindCard = (nick, group) => match.m_battle?.GetInGameSkillCardWithPieceID(nick, group);
        if (InGameWorldManager.HasInstance)
            MatchShotSync.Bind(InGameWorldManager.Instance!.Handlers, match.IsParty);
        ZVBattleInfo.OnChangeSkillCard += CardsChanged;
        SkillCardPointController.OnChangeUI += PointsChanged;
        DestinyController.OnRefresh += DestiniesChanged;
        if (My != null && match.myPlayer is { } me)
        {
            if (match.mMagician != null)
            {
                My.mMagician = match.mMagician;
                // The own figure in its place starts the character's trait effects.
                My.OnFigureEnter = _ =>
                {
                    if (match.mTraitController != null)
                        match.mTraitController.OnEffectStartAct();
                };
            }
            My.Initsetting(me.NickName);
        }
    }

    /// <summary>The opponent's tower and the party field's halves; every slot takes the cards already made.</summary>
    public void InitControllers(GameLayer match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var me = match.myPlayer;
        var other = match.otherPlayer;
        if (Other != null && other is not null)
        {
            if (match.mOtherMagician != null)
                Other.mMagician = match.mOtherMagician;
            Other.Initsetting(other.NickName);
        }
        if (Party != null && me is not null && other is not null)
        {
            var (host, guest) = match.ishost ? (me.NickName, other.NickName) : (other.NickName, me.NickName);
            Party.Initsetting(host, guest);
        }
        foreach (var nick in new[] { me?.NickName, other?.NickName })
        {
            if (nick is not null)
                CardsChanged(nick);
        }
    }

    /// <summary>The slot of the party field that holds the card.</summary>
    public TowerObject? GetTowerBoth(IBattleSkillCard card) =>
        Party != null && card is ITowerCard towerCard
            ? Party.GetTower(towerCard, Data.NXUtill.IsHostNickName(card.PlayerNickName), static (held, asked) => held is BattleSkillCard a && asked is BattleSkillCard b && a.SkillCardID == b.SkillCardID)
            : null;

    private IEnumerable<TowerObject> Slots(string nick)
    {
        foreach (var tower in new[] { My, Other, Party != null ? Party.HostTower : null, Party != null ? Party.ServeTower : null })
        {
            if (tower == null)
                continue;
            foreach (var slot in tower.mSkillTower)
            {
                if (slot != null && slot.SkillNick == nick)
                    yield return slot;
            }
        }
    }

    private int Points(ITowerCard card) => layer != null && layer.Economy is { } economy ? economy.GetPoint(card.PlayerNickName, card.GetElemental) : 0;

    // Every slot of the player takes the card at its place again, so a timed card is rescheduled on every change.
    private void CardsChanged(string nick)
    {
        var cards = layer != null ? layer.m_battle?.GetInGameSelectCards(nick) : null;
        if (cards is null)
            return;
        foreach (var slot in Slots(nick))
        {
            var card = slot.ChildIndex < cards.Count ? cards[slot.ChildIndex] : null;
            slot.ChangeCard(card, card is null ? 0 : Points(card));
        }
    }

    private void PointsChanged(string nick, ElementalType element)
    {
        foreach (var slot in Slots(nick))
        {
            if (slot.Skillcard is { } card && card.GetElemental == element)
                slot.CheckEnable(Points(card));
        }
    }

    private void DestiniesChanged(string nick)
    {
        foreach (var slot in Slots(nick))
        {
            if (slot.Skillcard is BattleSkillCard card)
                card.RefreshInGame();
        }
    }
}
