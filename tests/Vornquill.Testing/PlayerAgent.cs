using Vornquill.Match;

namespace Vornquill.Testing;

/// <summary>Who plays the local side of a match, given one chance each frame.</summary>
public interface IMatchPlayer
{
    /// <summary>Every action that did something, in order: replaying them gives the same match.</summary>
    IReadOnlyList<PlayerAction> Recording { get; }

    void Act(int frame, PlayerOps ops);

    /// <summary>A first-destiny choice was dealt at this frame.</summary>
    void DestinyDealt(int frame, PlayerOps ops);
}

/// <summary>
/// A simple player, seeded: twice a second of play it looks at the board and does one thing it can pay for, preferring an
/// enchant, then a make, then a merge, then a purchase, now and then selling its weakest card when the card slots
/// are nearly full or paying for a re-roll when the shop is empty. Its choices among equals come from its own
/// stream, never the match's, so the match's random numbers are the same whatever it picks.
/// </summary>
public sealed class PlayerAgent(int seed) : IMatchPlayer
{
    /// <summary>Frames between two looks at the board (half a second at 60 frames a second).</summary>
    public const int Cadence = 30;

    private readonly Random random = new(seed);
    private readonly List<PlayerAction> recording = [];

    public IReadOnlyList<PlayerAction> Recording => recording;

    public void Act(int frame, PlayerOps ops)
    {
        ArgumentNullException.ThrowIfNull(ops);
        if (frame % Cadence != 0 || GameLayer.IsGameOver || ops.Layer.m_battle is null)
            return;
        if (Choose(frame, ops) is { } action && ops.Apply(action))
            recording.Add(action);
    }

    public void DestinyDealt(int frame, PlayerOps ops)
    {
        ArgumentNullException.ThrowIfNull(ops);
        if (ops.Choice is not { Cards.Count: > 0 } choice)
            return;
        var action = new PlayerAction(frame, PlayerOp.Destiny, random.Next(choice.Cards.Count));
        if (ops.Apply(action))
            recording.Add(action);
    }

    private PlayerAction? Choose(int frame, PlayerOps ops)
    {
        var slots = ops.Shop.Slots.Count;
        var order = Enumerable.Range(0, slots).OrderBy(_ => random.Next()).ToList();
        foreach (var slot in order)
        {
            if (Pick(ops.Enchantable(slot)) is { } card)
                return new PlayerAction(frame, PlayerOp.Enchant, slot, card.SkillCardID);
        }
        foreach (var slot in order)
        {
            if (Pick(ops.Makeable(slot)) is { } card)
                return new PlayerAction(frame, PlayerOp.Make, slot, card.SkillCardID);
        }
        foreach (var origin in order)
        {
            foreach (var target in order)
            {
                if (origin != target && ElementMaterial.IsMergePossible(ops.SlotAt(origin), ops.SlotAt(target)))
                    return new PlayerAction(frame, PlayerOp.Merge, origin, target);
            }
        }
        var made = ops.Made;
        if (made.Count >= ZVBattleInfo.MaxSelectCards - 1 && random.Next(10) == 0)
            return new PlayerAction(frame, PlayerOp.Sell, made.MinBy(card => card.GetEnchantLevel)!.SkillCardID);
        var offers = Enumerable.Range(0, ops.Shop.Offers.Count).Where(i => ops.Shop.Offers[i] is not null).ToList();
        var mana = Wealth.Instance.ManaCost;
        var prices = ops.Layer.Economy!.CostController;
        if (offers.Count > 0 && ops.Shop.IsEmptySlot && mana >= prices.CurrentDrawCost)
            return new PlayerAction(frame, PlayerOp.Buy, offers[random.Next(offers.Count)]);
        if (offers.Count == 0 && ops.Shop.IsEmptySlot && mana >= prices.CurrentRefreshCost && random.Next(4) == 0)
            return new PlayerAction(frame, PlayerOp.Reroll);
        return null;
    }

    private BattleSkillCard? Pick(IReadOnlyList<BattleSkillCard> cards) => cards.Count == 0 ? null : cards[random.Next(cards.Count)];
}

/// <summary>Plays a recording back: each action at its frame, as the agent did it; destiny picks when their choice is dealt.</summary>
public sealed class RecordedPlayer : IMatchPlayer
{
    private readonly Queue<PlayerAction> board;
    private readonly Queue<PlayerAction> destinies;
    private readonly List<PlayerAction> recording = [];

    public RecordedPlayer(IEnumerable<PlayerAction> actions)
    {
        var ordered = actions.OrderBy(action => action.Frame).ToList();
        board = new(ordered.Where(action => action.Op != PlayerOp.Destiny));
        destinies = new(ordered.Where(action => action.Op == PlayerOp.Destiny));
    }

    public IReadOnlyList<PlayerAction> Recording => recording;

    public void Act(int frame, PlayerOps ops) => Play(board, frame, ops);

    public void DestinyDealt(int frame, PlayerOps ops) => Play(destinies, frame, ops);

    private void Play(Queue<PlayerAction> queue, int frame, PlayerOps ops)
    {
        ArgumentNullException.ThrowIfNull(ops);
        while (queue.TryPeek(out var next) && next.Frame <= frame)
        {
            queue.Dequeue();
            if (ops.Apply(next))
                recording.Add(next);
        }
    }
}
