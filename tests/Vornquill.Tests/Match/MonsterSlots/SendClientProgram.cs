using System.Globalization;
using Vornquill.Battle;
using Vornquill.Match;
using Vornquill.Tests.Battle;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.MonsterSlots;

/// <summary>
/// One side of a versus battle whose players send monsters from their panels: "send" sends the slot row's
/// monster as the panel does, and "count NICK" tells how many sent monsters walk on that player's field.
/// </summary>
public sealed class SendClientProgram : ClientProgram
{
    protected override void Start()
    {
        var world = StartStandInMatch();
        VersusField.Start();
        MatchSlotHost.BindSentMonsters(world.Handlers);
    }

    protected override string Call(string command)
    {
        switch (command.Split(' '))
        {
            case ["send"]:
                new MatchSlotHost(null).CreateMultiMonster(BattleTables.SentId);
                return string.Empty;
            case ["count", var nick]:
                return EnemyManager.Instance!.GetEnemyList(nick, true).Count(enemy => enemy.IsSummonMonster).ToString(CultureInfo.InvariantCulture);
            default:
                return base.Call(command);
        }
    }
}
