/*
 * Runs the computer opponent in headless matches and checks what it does, when it does it and when
 * it stops. The tests find the AIBotController of the running match, listen to its events while
 * the match is stepped, and compare the recorded frames and actions. A further test drives the
 * destiny deals directly, and the last one feeds single timeline rows to GetAITimeAction without
 * starting a match.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.AI;

/// <summary>
/// The tests reach the match through statics such as GameLayer and EngineObject.FindFirstOfType, so
/// they share a collection, which keeps xUnit from running them in parallel with others in it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ComputerOpponentTests
{
    [Fact]
    public void The_computer_opponent_plays_its_opening_and_timeline_in_a_headless_match_against_the_computer()
    {
        var performed = new List<(int Frame, AITimeAction Action)>();
        var sends = new List<int>();
        var manas = new List<int>();
        // The event handlers below capture this variable itself, so each one records the frame
        // that is being stepped when it fires.
        int frame = 0;
        int? firstWait = null;
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var ai = EngineObject.FindFirstOfType<AIBotController>()!;
        ai.OnPerform += action => performed.Add((frame, action));
        var sentOnMyField = new List<bool>();
        ai.OnSend += _ =>
        {
            sends.Add(frame);
            // The field is inspected inside the event, because a monster may have left it by the
            // end of the run.
            sentOnMyField.Add(EnemyManager.Instance!.MyPointController!.EmemiesTransform!.GetComponentsInChildren<EnemyObject>().Any(enemy => enemy.IsSummonMonster));
        };
        ai.Wallet.Changed += (mana, _) => manas.Add(mana);
        // Keeps the frame of the first activation only: a deactivation assigns null, which leaves
        // firstWait open, and once it is set later waits are ignored.
        WaitSkipBtn.OnActiveWait += active => firstWait ??= active ? frame : null;

        // At 60 steps a second this is 2400 steps, or 40 seconds of play.
        for (; frame < 60 * 40; frame++)
            match.Step();

        Assert.True(match.Layer.IsAI);
        Assert.NotNull(firstWait);
        // The opening: its mana 1 s, its spells 2 s after the first wait began.
        Assert.Equal([AIActionType.UseMana, AIActionType.MakeSpell], performed.Take(2).Select(p => p.Action.type));
        // Frames are measured from the first wait, so the check does not depend on how long the
        // match takes to reach it.
        Assert.Equal([60, 120], performed.Take(2).Select(p => p.Frame - firstWait!.Value));
        Assert.NotEmpty(match.Layer.m_battle!.GetInGameSelectCards(match.Rival)!);
        // The timeline: one action a frame at most, monsters 0.5 s apart, onto the player's field.
        Assert.True(performed.Count > 4);
        Assert.Equal(performed.Count, performed.Select(p => p.Frame).Distinct().Count());
        // The first two periods send two monsters, then three, each 0.5 s after the one before.
        Assert.True(sends.Count >= 5);
        // 30 frames are 0.5 s. The step from sends[1] to sends[2] is left out because it crosses
        // from the first period into the second.
        Assert.Equal([30, 30, 30], new[] { sends[1] - sends[0], sends[3] - sends[2], sends[4] - sends[3] });
        Assert.All(sentOnMyField, Assert.True);
        Assert.All(manas, mana => Assert.True(mana >= 0));
        Assert.Equal(ai.Mana, match.Layer.OtherPanel!.OtherMana);
    }

    [Fact]
    public void The_computer_opponents_routines_stop_when_the_match_ends()
    {
        var performed = new List<AITimeAction>();
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var ai = EngineObject.FindFirstOfType<AIBotController>()!;
        ai.OnPerform += performed.Add;
        match.RunFor(20);
        Assert.NotEmpty(performed);

        // The defeat is set before the list is cleared and the mana is read, so both describe the
        // ended match. The second run is as long as the first, which did produce actions.
        GameLayer.IsDefeat = true;
        performed.Clear();
        int mana = ai.Mana;
        match.RunFor(20);

        Assert.Empty(performed);
        Assert.Equal(mana, ai.Mana);
    }

    [Fact]
    public void The_computer_opponent_takes_its_next_destiny_at_every_deal_and_a_deal_past_its_list_is_ignored()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var ai = EngineObject.FindFirstOfType<AIBotController>()!;
        var keeper = match.Layer.mDestiny!;
        int listed = ai.maiData!.DestinyIDs!.Length;

        GameLayer.RaiseDestinyDeal();
        Assert.Equal(1, ai.destinyIdx);
        // The first destiny may still be held as the pending first one or may already be in the
        // opponent's possession; either is accepted.
        Assert.True(keeper.Other_destiny_first is not null || keeper.GetPossessDestiny(false).Count == 1);
        // With the deal above this makes listed + 2 deals, two more than the list holds. For a
        // list of 3 the loop runs for deals 1 to 4, five in total, and the index must stay at 3.
        for (int deal = 1; deal < listed + 2; deal++)
            GameLayer.RaiseDestinyDeal();

        Assert.Equal(listed, ai.destinyIdx);
        Assert.Empty(keeper.GetPossessDestiny(true));
    }

    /// <summary>
    /// Actions are sorted by time and ties keep column order, as in the second row, where all four
    /// fall at 5. A zero amount, a zero spell or an empty monster list drops its action even when a
    /// time is given: the last row has times 2 and 6 but yields nothing.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        // UseManaTime, UseMana, spells (4), spell times (4), MonsterTime, monsters -> the queue in order
        { "2 10 | 1001 0 0 0 | 3 0 0 0 | 6 | 1 2", "UseMana@2 [10] MakeSpell@3 [1001] SummonMonster@6 [1,2]" },
        { "5 10 | 1001 1011 0 0 | 5 5 0 0 | 5 | 3", "UseMana@5 [10] MakeSpell@5 [1001] MakeSpell@5 [1011] SummonMonster@5 [3]" },
        { "9 10 | 1001 0 0 0 | 1 0 0 0 | 4 | ", "MakeSpell@1 [1001] UseMana@9 [10]" },
        { "2 0 | 0 0 0 0 | 0 0 0 0 | 6 | ", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_timeline_row_gives_its_kept_actions_by_time_in_column_order_and_an_empty_row_an_empty_queue(string row, string queue)
    {
        // Removing empty entries turns the blank monster part into an empty array, so such a row
        // gets no MonsterWave columns at all.
        var parts = row.Split('|').Select(part => part.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var cells = new List<(string, string)> { ("ID", "1"), ("TimeDataID", "1"), ("UseManaTime", parts[0][0]), ("UseMana", parts[0][1]), ("MonsterTime", parts[3][0]) };
        for (int i = 0; i < 4; i++)
        {
            // Column names count from 1 while the parsed arrays count from 0.
            cells.Add(("Spell_" + (i + 1), parts[1][i]));
            cells.Add(("SpellTime_" + (i + 1), parts[2][i]));
        }
        for (int i = 0; i < parts[4].Length; i++)
            cells.Add(("MonsterWave_" + (i + 1), parts[4][i]));

        var actions = AIBotController.GetAITimeAction(new AIBotTimeData(Vornquill.Tests.Battle.BattleTables.Row([.. cells])));

        Assert.Equal(queue, string.Join(" ", actions));
    }
}
