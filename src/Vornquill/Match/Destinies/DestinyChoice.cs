using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>
/// The rules of one destiny choice, apart from its window: the deal of up to three different cards, the
/// selection, the picks it sends and what its countdown's end does. In the first-destiny mode every
/// selection is sent at once as the player's provisional pick (one is sent at the deal, so a player who never
/// clicks still has one); in the wave mode the player confirms with OK, and the countdown's end picks a card
/// when none is selected.
/// </summary>
public sealed class DestinyChoice
{
    public const int waveRewardCount = 3;

    private readonly DestinyController controller;
    private readonly List<Destiny> dealt = [];
    private bool finished;

    private DestinyChoice(DestinyController controller, DestinyType type)
    {
        this.controller = controller;
        destinyType = type;
    }

    public DestinyType destinyType { get; }

    public bool IsDestiny => destinyType == DestinyType.Destiny;

    /// <summary>The cards dealt, in card order.</summary>
    public IReadOnlyList<Destiny> Cards => dealt;

    /// <summary>The selected card's index; -1 for none.</summary>
    public int Clicknum { get; private set; } = -1;

    /// <summary>The choice has ended: a wave pick was sent, or the first-destiny countdown ran out.</summary>
    public bool IsFinished => finished;

    /// <summary>
    /// Deals a choice of the type from the controller's candidates; null when there are none, and the window
    /// then closes without a pick. Fewer than three candidates deal as many as there are.
    /// </summary>
    public static DestinyChoice? Deal(DestinyController controller, DestinyType type)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var candidates = controller.GetDestinyListwihtType(type);
        if (candidates is not { Count: > 0 })
            return null;
        var choice = new DestinyChoice(controller, type);
        var tutorial = MatchLinks.IsTutorial();
        for (int i = 0; i < waveRewardCount && candidates.Count > 0; i++)
        {
            var index = tutorial ? 0 : BattleRandom.Range(0, candidates.Count);
            choice.dealt.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        if (choice.IsDestiny)
        {
            var provisional = tutorial ? Math.Min(1, choice.dealt.Count - 1) : BattleRandom.Range(0, choice.dealt.Count);
            choice.Select(provisional);
        }
        return choice;
    }

    /// <summary>A click on a card. In the first-destiny mode a new selection is sent as the new pick.</summary>
    public void Click(int index)
    {
        if (finished || index < 0 || index >= dealt.Count || index == Clicknum)
            return;
        Select(index);
    }

    /// <summary>OK: sends the selected wave pick and ends the choice; without a selection nothing happens.</summary>
    public bool OnClickOK()
    {
        if (finished || IsDestiny || Clicknum < 0)
            return false;
        finished = true;
        controller.Send_Destiny(dealt[Clicknum]);
        return true;
    }

    /// <summary>
    /// The countdown ended. A wave choice always picks (a random card when none is selected); a first-destiny
    /// choice hands over to the host, which settles both players' picks.
    /// </summary>
    public void OnTimerEnd()
    {
        if (finished)
            return;
        if (IsDestiny)
        {
            finished = true;
            controller.SendFirstDestiny(dealt);
            return;
        }
        if (Clicknum < 0)
            Clicknum = BattleRandom.Range(0, dealt.Count);
        OnClickOK();
    }

    /// <summary>The seconds a countdown runs: a start with less than a second left still counts one.</summary>
    public static float CountdownSeconds(float remaining) => remaining < 1f ? 1f : remaining;

    private void Select(int index)
    {
        Clicknum = index;
        if (IsDestiny)
            controller.Send_Destiny(dealt[index]);
    }
}
