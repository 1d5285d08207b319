/*
 * Plays a whole match with one made legend card and follows its shots from the tower slot to the
 * enemies and on to the result window. The test wraps the world manager's shot handler to record
 * who fires from which slot, and subscribes to enemies as they appear to record which card hit
 * them. It then steps the match until a result shows and checks both records.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Joined;

/// <summary>A match against the computer, headless, with the scene's towers: the cards the economy deals fire from the slots.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ComputerMatchTowerTests
{
    [Fact]
    public void A_bought_legend_card_once_made_fills_the_first_slot_its_shots_hit_the_own_field_and_the_match_still_reaches_its_verdict()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.Owning(1072));
        // A legend card needs no element points, so it fires from the start: a lasting blow at a random place on the path.
        var card = match.MakeCard(1072);
        var tower = match.Layer.Towers!.My!;
        Assert.Same(card, tower.mSkillTower[0].Skillcard);
        Assert.Same(tower, match.Layer.GetMyTower);

        var handlers = InGameWorldManager.Instance!.Handlers;
        // The original handler is kept and called after the recording; without that call the shots
        // would be noted but not played, and no hit would follow.
        var play = handlers.ReceiveSkillActivePosition!;
        var shots = new List<string>();
        handlers.ReceiveSkillActivePosition = message =>
        {
            shots.Add(message.GetNick() + " " + message.towerindex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            play(message);
        };
        // The field is scanned again before each frame, so this set keeps an enemy from being
        // subscribed twice and its hits from being counted double.
        var heard = new HashSet<EnemyObject>(ReferenceEqualityComparer.Instance);
        var hits = new List<(string Field, IAttackCard? Card)>();
        // Allows 600 s of 60 frames, 36,000 in all; the result window is looked for once per
        // second of play.
        for (int second = 0; second < 600 && match.Layer.ResultWindow is null; second++)
        {
            for (int frame = 0; frame < 60; frame++)
            {
                // Subscribing comes before the step, so hits dealt to these enemies during that
                // frame are heard.
                foreach (var enemy in EnemyManager.Instance!.GetEnemyList(MatchSandbox.Me, true))
                {
                    if (heard.Add(enemy))
                        enemy.OnSkillHit += (_, _, _, _, hitBy) => hits.Add((enemy.NickName, hitBy));
                }
                match.Step();
            }
        }

        Assert.NotEmpty(shots);
        // The tower's slots count from zero, so the card in the first slot must be reported as
        // index 0.
        Assert.All(shots, shot => Assert.Equal(MatchSandbox.Me + " 0", shot));
        Assert.Contains(hits, hit => hit.Field == MatchSandbox.Me && ReferenceEquals(hit.Card, card));
        Assert.True(GameLayer.IsGameOver);
        Assert.Equal(PopupType.WinLosePopup, match.Layer.ResultWindow);
    }
}
