using Vornquill.Core;

namespace Vornquill.Battle;

/// <summary>
/// The party field's two halves, the host's and the guest's, on the one shared field "BothEnemy". The guest half's
/// slots travel in messages as 10 and up; index 9 addresses nothing.
/// </summary>
public class Tower_Both : ZVBehaviour
{
    public const string PlayerNick = "BothEnemy";

    public Tower? HostTower;

    public Tower? ServeTower;

    public bool ismyHost { get; private set; }

    public FieldState field { get; } = FieldState.Both;

    public void Initsetting(string hostNick, string guestNick)
    {
        ismyHost = BattleFrame.Current.ishost;
        if (HostTower != null)
            HostTower.Initsetting(hostNick);
        if (ServeTower != null)
        {
            ServeTower.Initsetting(guestNick);
            foreach (var slot in ServeTower.mSkillTower)
                slot.IsOther = true;
        }
        foreach (var half in new[] { HostTower, ServeTower })
        {
            if (half == null)
                continue;
            half.NickName = PlayerNick;
            half.ResolveField();
        }
        TowerShots.Register(this);
    }

    public TowerObject? GetTowerObject(string nick, int index)
    {
        if (nick != PlayerNick || HostTower == null || ServeTower == null)
            return null;
        if (index is >= 0 and <= 8)
            return index < HostTower.mSkillTower.Length ? HostTower.mSkillTower[index] : null;
        if (index >= 10)
            return index - 10 < ServeTower.mSkillTower.Length ? ServeTower.mSkillTower[index - 10] : null;
        return null;
    }

    /// <summary>
    /// The slot that holds the card: a host's card by the very card object, a guest's by its owned-card id (the
    /// guest's cards are copies on this client).
    /// </summary>
    public TowerObject? GetTower(ITowerCard card, bool hostCard, Func<ITowerCard, ITowerCard, bool> sameOwnedCard)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(sameOwnedCard);
        var half = hostCard ? HostTower : ServeTower;
        if (half == null)
            return null;
        foreach (var slot in half.mSkillTower)
        {
            if (slot.SkillNick != card.PlayerNickName || slot.Skillcard == null)
                continue;
            if (hostCard ? ReferenceEquals(slot.Skillcard, card) : sameOwnedCard(slot.Skillcard, card))
                return slot;
        }
        return null;
    }

    /// <summary>The party view switched: the halves fire only while the shared field is shown.</summary>
    public void MultiGameController_OnActiveParty(string nick, FieldState state) => ActiveTower(state == field);

    public void ActiveTower(bool active)
    {
        if (HostTower != null)
            HostTower.ActiveMyTowerObj(active);
        if (ServeTower != null)
            ServeTower.ActiveMyTowerObj(active);
    }
}
