/*
 * Checks the cards a tutorial step offers for the first destiny. The constructor loads the sample
 * tables, unlike the other destiny tests with their small one, and makes the links report a
 * tutorial against an AI. Each case then builds its own controller on a TutorialHost that reports
 * the step, and inspects the candidates it returns.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>
/// The tutorial battles' destiny steps over the sample tables: each offers three different cards, dealt in this
/// order, with the destiny its step names ("Take the strategist's destiny.") in the middle, where the deal selects.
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
        _streams = MatchRandom.Begin(3);
    }

    /// <summary>
    /// The sandbox was made first and goes last, after the streams and the match scope.
    /// </summary>
    public void Dispose()
    {
        _streams.Dispose();
        StateScopes.StartMatch();
        _sandbox.Dispose();
    }

    [Theory]
    [InlineData(TutoActionOrder.Click_Destiny_rich, DestinyController.rich)] // Rich Start
    [InlineData(TutoActionOrder.Click_Destiny_strategy, DestinyController.strategy)] // Strategist
    public void A_destiny_step_deals_three_different_cards_with_its_own_in_the_middle(TutoActionOrder step, int named)
    {
        // The step reaches the controller only as the host's TutorialAction number, so it is fixed
        // before the controller is set up.
        var destinies = new DestinyController(new TutorialHost((int)step));
        destinies.InitSetting();

        var cards = destinies.GetDestinyListwihtType(DestinyType.Destiny)!;

        Assert.Equal(3, cards.Select(card => card.Data.id).Distinct().Count());
        // Index 1 is the middle of three, so list order matters here.
        Assert.Equal(named, cards[1].Data.id);
    }

    private sealed class TutorialHost(int action) : IDestinyHost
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
