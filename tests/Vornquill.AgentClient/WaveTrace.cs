using System.Globalization;
using System.Text;
using Vornquill.Battle;
using Vornquill.Match;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.AgentClient;

/// <summary>
/// One client's checkpoints of a live match, one at every wave step, taken the moment the step has been applied
/// and before anything else is: the round, and for each player (by nickname, in name order) the lives lost, the
/// mana and income last reported through the room, and the cards in play. The room hands both clients its
/// messages in one order, and all of this moves only by those messages, so host and guest of one match write the
/// same lines. What stands on each field is left out: the towers kill on their owner's client first, so between a
/// wave step and the next message the two fields' counts differ while the match does not.
/// </summary>
public sealed class WaveTrace
{
    private readonly List<string> lines = [];
    private readonly Dictionary<string, (int Mana, int Income)> reported = new(StringComparer.Ordinal);
    private GameLayer? layer;

    public IReadOnlyList<string> Lines => lines;

    public int Waves { get; private set; }

    /// <summary>Hears each checkpoint's wave number as it is taken.</summary>
    public Action<int>? Checkpointed { get; set; }

    /// <summary>Forgets a match that was lost before its first wave, so the next one is followed afresh.</summary>
    public void Reset()
    {
        lines.Clear();
        reported.Clear();
        Waves = 0;
        layer = null;
    }

    /// <summary>Follows the match of <paramref name="root"/>: its room's messages and its wave steps.</summary>
    public void Follow(GameLayer root, InGameWorldManager world)
    {
        ArgumentNullException.ThrowIfNull(world);
        layer = root;
        world.Dispatching += Heard;
        var apply = world.Handlers.MultiCreateMonsterWave;
        world.Handlers.MultiCreateMonsterWave = message =>
        {
            apply?.Invoke(message);
            Checkpoint();
        };
    }

    private void Heard(QlxType type, string payload)
    {
        if (type != QlxType.GameInfoCost || QLXMessage.Parse(payload, type) is not GameInfo_CostMessage cost)
            return;
        reported[cost.GetNick()] = (cost.cost, cost.income);
    }

    private void Checkpoint()
    {
        if (layer == null)
            return;
        Waves++;
        var text = new StringBuilder();
        text.Append("wave ").Append(Waves.ToString(CultureInfo.InvariantCulture))
            .Append(" round ").Append(StageManager.Instance.Round.ToString(CultureInfo.InvariantCulture));
        var nicks = new[] { layer.myPlayer?.NickName, layer.otherPlayer?.NickName }
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var nick in nicks)
        {
            text.Append(" | ").Append(nick);
            if (layer.mLifeController != null)
                text.Append(" lost ").Append(layer.mLifeController.getMinusCnt(nick).ToString(CultureInfo.InvariantCulture));
            var (mana, income) = reported.GetValueOrDefault(nick, (-1, -1));
            text.Append(" mana ").Append(mana.ToString(CultureInfo.InvariantCulture))
                .Append(" income ").Append(income.ToString(CultureInfo.InvariantCulture))
                .Append(" cards");
            foreach (var card in layer.m_battle?.GetInGameSelectCards(nick) ?? [])
                text.Append(' ').Append(card.SkillCardID.ToString(CultureInfo.InvariantCulture)).Append('+').Append(card.GetEnchantLevel.ToString(CultureInfo.InvariantCulture));
        }
        lines.Add(text.ToString());
        Checkpointed?.Invoke(Waves);
    }
}
