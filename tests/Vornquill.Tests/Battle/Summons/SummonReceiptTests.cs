/*
 * Hands MatchSummonSync.Receive a relayed attack in three situations where it cannot be dealt, and
 * checks the reason left in the crash lines or the log. The situation is chosen through the static
 * MatchLinks.GameLayer delegate, and the crash lines come from the services object that the
 * constructor puts into InGameMatchGameManager. Both are shared by the process, which is why the
 * class belongs to the ProcessWideState collection.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Battle.Summons;

/// <summary>A relayed summon attack that cannot be dealt is dropped and said why, and never stops the room's other messages.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SummonReceiptTests : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly HeadlessMatchSessionServices _services = new();

    public SummonReceiptTests()
    {
        // Runs before the test body sets MatchLinks.GameLayer, so the test's own delegate is the
        // one in force when the message arrives.
        StartupGame.WireLinks();
        InGameMatchGameManager.Services = _services;
    }

    public void Dispose()
    {
        // Leaves fresh services behind, so crash lines recorded here do not show up in a later
        // test.
        InGameMatchGameManager.Services = new HeadlessMatchSessionServices();
        _host.Dispose();
        _core.Dispose();
    }

    /// <summary>
    /// The first word of the reason picks where to look: "crash" wants a crash line that starts
    /// with the rest, "log" a log line that contains it.
    /// </summary>
    public static TheoryData<string, string, int[]?, string> Undealt => new()
    {
        { "no match running", "none", [0], "crash ReceiveSummonSkillActive GameLayer Null" },
        { "no tower of the owner's", "versus", [0], "log Tower is null" },
        // The shared field's halves are the party's one tower: the attack goes on to the summons, and fails there.
        { "a message without its targets", "party", null, "crash ReceiveSummonSkillActive Error Null " },
    };

    [Theory]
    [MemberData(nameof(Undealt))]
    public void An_undealt_attack_is_dropped_with_its_reason(string why, string match, int[]? targets, string reason)
    {
        // "none" gives no layer at all, "party" a layer with IsParty set, and other values a
        // versus layer.
        MatchLinks.GameLayer = () => match == "none" ? null : new Root(match == "party");
        var message = new SummonSkillActiveToMonsterMessage("Brisa", "Aldren", 301, targets!, 10f, false, 0);

        // Called without a catch, so an exception that escaped Receive would fail the test; this
        // covers the promise that other messages go on.
        MatchSummonSync.Receive(message);

        Assert.NotEmpty(why);
        if (reason.StartsWith("crash ", StringComparison.Ordinal))
            Assert.Contains(_services.CrashLines, line => line.StartsWith(reason["crash ".Length..], StringComparison.Ordinal));
        else
            Assert.Contains(_core.Lines, line => line.Line.Contains(reason["log ".Length..], StringComparison.Ordinal));
    }

    /// <summary>A match root whose towers are not set up.</summary>
    private sealed class Root(bool party) : IGameLayer
    {
        public IMultiPlayer? myPlayer => null;

        public IMultiPlayer? otherPlayer => null;

        public bool ishost => false;

        public bool IsParty => party;

        public bool IsMulti => true;

        public ITower? GetMyTower => null;

        public ITower? GetOtherTower => null;

        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;
    }
}
