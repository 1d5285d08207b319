using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// Keeps the bottom panel's card slots in step with the local player's made cards: a made card appears only
/// once its make is applied, so a refused make shows nothing: a make from the spell window goes to the slot it
/// was made on (<see cref="SpellMakeCheck"/>), any other made card to the first empty slot; a sold card does not
/// come back while its sale travels; a card under the finger is left alone.
/// </summary>
[MatchState]
public sealed class CardBoard : ZVBehaviour
{
    private readonly HashSet<BattleSkillCard> pendingSales = [];

    public List<DragCardSlot> Slots { get; } = [];

    public static CardBoard? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
        ZVBattleInfo.OnChangeSkillCard -= Sync;
    }

    protected override void OnEnable()
    {
        ZVBattleInfo.OnChangeSkillCard -= Sync;
        ZVBattleInfo.OnChangeSkillCard += Sync;
    }

    protected override void OnDisable() => ZVBattleInfo.OnChangeSkillCard -= Sync;

    /// <summary>The card's sale went out; it leaves the panel for good.</summary>
    public void MarkSold(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        pendingSales.Add(card);
    }

    public void Sync(string nick)
    {
        if (nick != NXUtill.GetMyNickName() || MatchEconomy.Current is not { } economy)
            return;
        var selected = economy.m_battle.GetInGameSelectCards(nick) ?? [];
        pendingSales.RemoveWhere(card => !selected.Contains(card));
        // The spell window's make shows in its own slot; the others wait until it has.
        if (Slots.Exists(SpellMakeCheck.IsWaiting))
            return;
        var drag = InGameDragManager.Current;
        foreach (var card in selected)
        {
            if (pendingSales.Contains(card) || IsShown(card))
                continue;
            if (drag != null && drag.IsCardDrag && (drag.OriginCard == card || drag.mTempCard == card))
                continue;
            var target = Slots.Find(slot => slot.IsEmpty);
            if (target == null)
            {
                Log.e("No card slot for a made card");
                continue;
            }
            target.SetCardSlot(card, animation: true);
        }
    }

    private bool IsShown(BattleSkillCard card) => Slots.Exists(slot => slot.battlecard == card);
}
