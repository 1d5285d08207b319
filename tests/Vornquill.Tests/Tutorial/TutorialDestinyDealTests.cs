using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Tutorial;

/// <summary>
/// The first destiny of each tutorial battle over the sample tables: the deal shows three different cards, and the
/// middle one, which the step points at, is the destiny the step's text names.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialDestinyDealTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly MatchRandom _streams;

    public TutorialDestinyDealTests()
    {
        _sandbox.LoadSampleData();
        MatchFakes.StartMatch();
        StateScopes.StartMatch();
        MatchLinks.IsAI = () => true;
        MatchLinks.IsTutorial = () => true;
        MatchLinks.SupportBuffEffects = () => null;
        _streams = MatchRandom.Begin(5);
    }

    public void Dispose()
    {
        _streams.Dispose();
        StateScopes.StartMatch();
        _sandbox.Dispose();
    }

    [Theory]
    [InlineData(TutoActionOrder.Click_Destiny_rich, "Rich Start")]
    [InlineData(TutoActionOrder.Click_Destiny_strategy, "Strategist")]
    public void Each_battles_first_deal_shows_three_cards_with_the_steps_destiny_in_the_middle(TutoActionOrder order, string middle)
    {
        var destinies = new DestinyController(new StepHost((int)order));
        destinies.InitSetting();

        // A tutorial deal lays the candidates out in their order.
        var cards = destinies.GetDestinyListwihtType(DestinyType.Destiny)!;

        Assert.Equal(3, cards.Select(card => card.Data.id).Distinct().Count());
        Assert.Equal(middle, cards[1].Data.GetName(LangPack.LangType.ENG));
        // The step's text does not name another destiny than the one it points at.
        var step = TutorialTable.GetData(TutorialTable.GetTutorialAct(order))!;
        var text = step.Desc!.GetName(LangPack.LangType.ENG) + " " + step.Desc.GetDescript(LangPack.LangType.ENG);
        foreach (var other in cards.Where((_, i) => i != 1))
            Assert.DoesNotContain(other.Data.GetName(LangPack.LangType.ENG), text, StringComparison.OrdinalIgnoreCase);
    }

    private sealed class StepHost(int action) : IDestinyHost
    {
        public float FirstDestinyTime => 10f;

        public int TutorialAction => action;

        public void SetDestinyDamage(string nick, DamageValue damage)
        {
        }

        public void FirstDestiny_Popup(float seconds)
        {
        }

        public void ShowDestinyPopup(DestinyType type)
        {
        }

        public void InitStartAlertTimer()
        {
        }
    }
}
