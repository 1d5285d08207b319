using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// Everything a player owns and spends in one match: the card registry, each player's element points and the
/// mana prices. The match root starts one per match, after the match scope has started afresh (which empties
/// the mana pool) and the match's random streams have begun; it also routes card events to the point
/// controller of the card's owner.
/// </summary>
[MatchState]
public sealed class MatchEconomy
{
    private readonly Dictionary<string, SkillCardPointController> points = [];

    private MatchEconomy(IEconomyHost host)
    {
        Host = host;
        m_battle = new ZVBattleInfo(this);
        CostController = new CostValueController(this);
    }

    /// <summary>The running match's economy; null outside a match.</summary>
    public static MatchEconomy? Current { get; private set; }

    public IEconomyHost Host { get; }

    public ZVBattleInfo m_battle { get; }

    public CostValueController CostController { get; }

    /// <summary>The running match's economy, replacing any earlier one.</summary>
    public static MatchEconomy Start(IEconomyHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Current = new MatchEconomy(host);
        return Current;
    }

    /// <summary>Gives a participant its point controller; its traits are read through the host.</summary>
    public SkillCardPointController AddPlayer(string nick)
    {
        var controller = new SkillCardPointController(nick, () => Host.GetCharacterTrait(nick), type => Host.CharaterEffectDo(nick, type));
        points[nick] = controller;
        return controller;
    }

    public SkillCardPointController? GetPointController(string nick) => points.GetValueOrDefault(nick);

    /// <summary>The player's points for the element; -1 when the player has no controller.</summary>
    public int GetPoint(string nick, ElementalType element)
    {
        if (points.TryGetValue(nick, out var controller))
            return controller.GetPoint(element);
        Log.i("PointController is null");
        return -1;
    }

    public void AddPoint(BattleSkillCard card) => Route(card)?.AddPointValue(card);

    public void DelCardPoint(BattleSkillCard card) => Route(card)?.DelPointValue(card);

    public void EnchantCard(BattleSkillCard card) => Route(card)?.Enchantpoint(card.GetElemental);

    /// <summary>Whether the local player's points reach the condition of the piece's level (never for a level without one).</summary>
    public bool CheckPoint(ElementMaterial element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var condition = ConfigTable.GetSkillCardConditionPoint(element);
        if (condition == -1)
            return false;
        var point = GetPoint(NXUtill.GetMyNickName(), element.Type);
        return point != -1 && point >= condition;
    }

    private SkillCardPointController? Route(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var nick = card.PlayerNickName;
        if (nick != NXUtill.GetMyNickName() && nick != NXUtill.GetOtherNickName())
        {
            Log.i("nick is " + nick + " error null");
            return null;
        }
        if (points.TryGetValue(nick, out var controller))
            return controller;
        Log.i("PointController is null");
        return null;
    }
}
