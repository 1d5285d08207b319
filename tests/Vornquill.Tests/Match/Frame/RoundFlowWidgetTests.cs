/*
 * Checks the widgets that follow the waves of a party match: the round indicator with its boss
 * icon and key count, the boss banner, the shared-field timer and the view switch. Party builds
 * the match for a host or a guest and Rounds finds its indicator; the tests then call the widgets'
 * handlers directly or let the match run. The expected values come from the stage's own wave rows
 * through StageManager.Instance, so the tests hold for other sample data as long as it has keyed,
 * boss and timed waves.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.Frame;

/// <summary>The wave indicator's boss icon and the party's keys, the boss arrival's banner and the party's shared-field timer.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RoundFlowWidgetTests
{
    /// <summary>
    /// Builds a party match with the local player as host or as guest of Brisa. Both roles drop the
    /// first destiny choice, which would otherwise come before the first wait.
    /// </summary>
    private static MatchSandbox Party(bool host) => new(SceneEnum.MultiGame_party, layer =>
    {
        MatchSandbox.WithoutFirstDestiny(layer);
        if (host)
        {
            layer.SetParticipants(
                new MatchParticipant(MatchSandbox.Me, MatchSandbox.MyId, isLocal: true, isHost: true, layer.LocalCharacterJson()),
                new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: false, layer.LocalCharacterJson()));
        }
        else
        {
            MatchSandbox.AsGuestOf(layer, "Brisa");
        }
    });

    /// <summary>
    /// The search includes inactive objects, so the indicator is found even while it is hidden.
    /// </summary>
    private static RoundUI Rounds(MatchSandbox match) => match.Layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_party_wave_with_keys_adds_them_to_the_key_count_and_only_the_host_reports_them(bool host)
    {
        using var match = Party(host);
        match.Step(5);
        var rounds = Rounds(match);
        var sent = new List<int>();
        rounds.SendInterim = sent.Add;
        var waves = StageManager.Instance.GetSelectStageMonstersData;
        // Waves count as keyed only with a key reward above zero; a key row worth nothing would
        // change neither the label nor the reports.
        var keyed = Enumerable.Range(0, waves.Count).Where(i => waves[i].WealthType == WealthType.Key && waves[i].WealthValue > 0).ToList();
        Assert.True(keyed.Count >= 2, "the sample party stage should carry keys at its boss waves");
        Assert.Equal("x0", rounds.KeyLabel!.Text);

        // A wave without keys goes first: it must neither raise the count nor send a report.
        int keyless = Enumerable.Range(0, waves.Count).First(i => !keyed.Contains(i));
        rounds.OnHandlerChangeRound(keyless);
        rounds.OnHandlerChangeRound(keyed[0]);
        rounds.OnHandlerChangeRound(keyed[1]);

        int total = waves[keyed[0]].WealthValue + waves[keyed[1]].WealthValue;
        Assert.Equal("x" + total, rounds.KeyLabel.Text);
        // The host sends each wave's own keys, not the running total: with waves worth 2 and 3 the
        // label reads x5 and the reports are 2, then 3. A guest shows the same label and sends
        // nothing.
        Assert.Equal(host ? [waves[keyed[0]].WealthValue, waves[keyed[1]].WealthValue] : [], sent);
    }

    [Fact]
    public void The_boss_choice_at_the_first_wait_puts_the_bosss_icon_beside_the_waves_name_once_the_wave_is_under_way()
    {
        using var match = Party(host: true);
        var rounds = Rounds(match);
        Monster? shown = null;
        BossSelectController.OnBossSet += boss => shown = boss;
        // Runs until a boss has been set and the ready label is gone, since the icon is expected
        // only once the wave is under way. The limit of 5400 steps stops a match that never gets
        // there.
        for (int i = 0; i < 60 * 90 && (shown is null || rounds.mReadyLabel!.ActiveSelf); i++)
            match.Step();
        Assert.NotNull(shown);
        Assert.False(string.IsNullOrEmpty(shown.Model?.IconName));
        Assert.Equal(shown.Model!.IconName, rounds.mBossicon!.SpriteName);
        Assert.True(rounds.mBossicon.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_bosss_arrival_names_it_on_the_destiny_banner()
    {
        using var match = Party(host: true);
        match.Step(5);
        // The language table is loaded before the boss is announced, because the banner's text has
        // to contain the boss's name.
        LangPack.LoadTable(false);
        var boss = new Monster(StageManager.Instance.GetSelectStageMonstersData.First(row => row.m_MonsterInfoID!.Contains('/')),
            MonsterInfoTable.GetData(3001));
        var banner = ((GameUI)match.Layer.UI).mDestinyNoti!;

        BattleFrame.Current.SetBossSpineEffect(boss);

        Assert.True(banner.ShownFor >= 0f);
        Assert.Contains(boss.Info!.name, banner.mLangLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shared_field_timer_runs_the_waves_limit_and_its_end_loses_the_party_match()
    {
        using var match = Party(host: true);
        match.Step(5);
        var timer = ((GameUI)match.Layer.UI).mBothPartyTimer!;
        Assert.False(timer.mContainer!.ActiveSelf);
        // A wave without a limit shows the ring and counts nothing.
        Assert.Equal(0f, StageManager.Instance.GetCurrentMonster!.TimerValue);
        timer.SetBothPartTimer();
        Assert.True(timer.mContainer.ActiveInHierarchy);
        // The ring is visible, yet the timer does not play, because the current wave's limit is 0.
        Assert.False(timer.mTimer!.isPlay);
        timer.Deactivetimer();
        Assert.False(timer.mContainer.ActiveSelf);

        // Moves on to the first wave with a limit above zero. The pattern also fails on null, so
        // the loop ends if no current wave is left.
        while (StageManager.Instance.GetCurrentMonster is { TimerValue: <= 0f })
            StageManager.Instance.NextRound();
        timer.SetBothPartTimer();
        float limit = timer.mTimerTime;
        Assert.Equal(StageManager.Instance.GetCurrentMonster!.TimerValue, limit);
        match.RunFor(limit / 2);
        // Halfway through, the fill should be near 0.5; the margin leaves room for frame steps.
        Assert.InRange(timer.mTimeFill!.Value, 0.4f, 0.6f);
        Assert.False(GameLayer.IsGameOver);
        // The second half plus one second goes past the limit, which hides the timer and ends the
        // match.
        match.RunFor(limit / 2 + 1);
        Assert.False(timer.mContainer.ActiveSelf);
        Assert.True(GameLayer.IsGameOver);
    }

    [Fact]
    public void The_partys_view_switch_flips_the_HUD_half_and_tells_the_room_the_player_changes_field()
    {
        using var match = Party(host: true);
        match.Step(5);
        var hud = (GameUI)match.Layer.UI;
        var heard = new List<(Zorvane.QLXProtocol.QlxType Type, string Json)>();
        Vornquill.Net.Online.InGameWorldManager.Instance!.Dispatching += (type, json) => heard.Add((type, json));
        // The starting half is remembered, so the check holds whichever half the view begins on.
        bool half = hud.mFieldView!.IsPartyMyfield;
        hud.mCameraButton!.ClickChangeCamera!();
        Assert.NotEqual(half, hud.mFieldView.IsPartyMyfield);
        // Other message types may be heard too, but exactly one field change must be among them.
        var change = Assert.Single(heard, message => message.Type == Zorvane.QLXProtocol.QlxType.ChangeField);
        Assert.Contains(MatchSandbox.MyId, change.Json, StringComparison.Ordinal);
    }
}
