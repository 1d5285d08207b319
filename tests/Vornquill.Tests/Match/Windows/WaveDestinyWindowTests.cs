/*
 * Drives the destiny popup of a wave through a sandboxed UI and checks which cards the player
 * holds afterwards. WaveFixture starts a match, installs the destiny rows and builds the
 * controller and the wait button; Open shows the popup wired to both, and Held reads the picked
 * ids back from the controller. The tests open the window first, then act by taps or by raising
 * the wait's timer event, and step the UI so the window can react. A window that has closed
 * converts to false, which is how they see it end.
 */
using Vornquill.Tests.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Data;
using Vornquill.Tests.Match.Destinies;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The wave destiny window: OK confirms a selected card, the countdown follows the wave's wait and its end always picks.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WaveDestinyWindowTests
{
    [Fact]
    public void Ok_without_a_selection_does_nothing_and_a_selected_card_is_the_pick()
    {
        using var fixture = new WaveFixture();
        var window = fixture.Open();
        fixture.Ui.Run(1);

        fixture.Ui.Tap(window.OnClickOK, "OK");
        Assert.True(window);
        Assert.Empty(fixture.Held());

        fixture.Ui.Tap(window.m_rewards[2], "the third card");
        fixture.Ui.Tap(window.OnClickOK, "OK");
        fixture.Ui.Run(1);

        Assert.False(window);
        Assert.Equal([window.Choice!.Cards[2].Data.id], fixture.Held());
    }

    [Fact]
    public void The_countdown_starts_with_the_waves_remaining_time_at_least_one_second_turns_red_and_its_end_picks_a_card()
    {
        using var fixture = new WaveFixture();
        var window = fixture.Open();
        fixture.Ui.Run(1);

        // A wait of 0.3 is raised to one second: the window is still open after 0.5 seconds and
        // gone after 0.5 + 0.7 = 1.2. Had the second call counted, it would have stayed open for
        // about 20.
        fixture.Wait.OnTimerChange!(0.3f); // the wave's wait has less than a second left
        fixture.Wait.OnTimerChange!(20f); // later calls change nothing while it runs
        fixture.Ui.Run(0.5);
        Assert.True(window);
        Assert.Equal(Palette.Fire, window.mTimer!.m_timerLabel!.Color);

        fixture.Ui.Run(0.7);
        Assert.False(window);
        Assert.Single(fixture.Held());
    }

    [Fact]
    public void A_wave_without_candidates_closes_at_once_without_a_pick()
    {
        using var fixture = new WaveFixture();
        // The fixture's constructor installs the rows, so the removal has to come after it and
        // before Open, which then finds no Curse card to offer.
        DestinyTable.Datas.RemoveAll(row => row.DestinyType == DestinyType.Curse);
        var window = fixture.Open(DestinyType.Curse);
        fixture.Ui.Step();

        Assert.False(window);
        Assert.Empty(fixture.Held());
    }

    private sealed class WaveFixture : IDisposable
    {
        /// <summary>
        /// The initializer of Ui runs before this body, so the UI sandbox already exists when the
        /// match starts. The rows are installed before the controller's InitSetting.
        /// </summary>
        public WaveFixture()
        {
            MatchFakes.StartMatch();
            StateScopes.StartMatch();
            Streams = Vornquill.Core.MatchRandom.Begin(9);
            DestinyRows.Install();
            MatchPopupTemplates.EnsureRegistered();
            Destinies = new DestinyController(new NoDestinyWindows());
            Destinies.InitSetting();
            Destinies.Subscribe(new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>().Handlers);
            Wait = new SceneObject(nameof(WaitSkipBtn)).AddComponent<WaitSkipBtn>();
        }

        public UISandbox Ui { get; } = new();

        public DestinyController Destinies { get; }

        public WaitSkipBtn Wait { get; }

        private Vornquill.Core.MatchRandom Streams { get; }

        public DestinyPopup Open(DestinyType type = DestinyType.Ability) =>
            (DestinyPopup)PopupUI.ShowPopup(PopupType.DestinyAbilityPopup, new DestinyPopupData { Controller = Destinies, WaveType = type, WaveWait = Wait })!;

        public List<int> Held() => [.. Destinies.GetPossessDestiny(MatchFakes.Me).Select(destiny => destiny.Data.id)];

        public void Dispose()
        {
            // The random streams were begun after the UI sandbox was made, so they are released
            // first.
            Streams.Dispose();
            Ui.Dispose();
        }
    }
}
