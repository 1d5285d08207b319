using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// Makes that wait to show their card. A made card appears in the card slot it was made on only when the card
/// registry has put it into play: at once against the computer, when the make comes back from the room in a
/// two-field match. A make the registry refuses, or that never comes back, shows nothing, so a slot never holds a
/// card that does not fire. A newer make on the same slot replaces the older one.
/// </summary>
[MatchState(Reset = nameof(NewMatch))]
public static class SpellMakeCheck
{
    private static readonly List<(IDragSlot Slot, BattleSkillCard Card)> pending = [];

    private static void NewMatch() => pending.Clear();

    /// <summary>Whether a make on the slot waits to be applied.</summary>
    public static bool IsWaiting(IDragSlot slot) => pending.Exists(entry => ReferenceEquals(entry.Slot, slot));

    /// <summary>Shows the card in the slot once the registry has made it.</summary>
    public static void Await(IDragSlot slot, BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(card);
        Forget(slot);
        pending.Add((slot, card));
        // The registry's event starts empty with every match, so the check listens afresh each time.
        ZVBattleInfo.OnChangeSkillCard -= OnChangeSkillCard;
        ZVBattleInfo.OnChangeSkillCard += OnChangeSkillCard;
    }

    /// <summary>Drops the slot's waiting make, if any.</summary>
    public static void Forget(IDragSlot slot)
    {
        pending.RemoveAll(entry => ReferenceEquals(entry.Slot, slot));
        if (pending.Count == 0)
            ZVBattleInfo.OnChangeSkillCard -= OnChangeSkillCard;
    }

    private static void OnChangeSkillCard(string nick)
    {
        var registry = MatchEconomy.Current?.m_battle;
        if (registry is null)
            return;
        var made = registry.GetInGameSelectCards(nick);
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (slot, card) = pending[i];
            if (card.PlayerNickName != nick)
                continue;
            if (slot is EngineObject gone && !gone)
            {
                pending.RemoveAt(i);
                continue;
            }
            if (made is null || !made.Contains(card))
                continue;
            pending.RemoveAt(i);
            slot.SetCardSlot(card, true);
        }
        if (pending.Count == 0)
            ZVBattleInfo.OnChangeSkillCard -= OnChangeSkillCard;
    }
}
