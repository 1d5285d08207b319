using Vornquill.Data;
using Vornquill.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// The match's send rule. Against the computer, in the tutorial and while no room is joined, a message is
/// applied locally at once, inside the send call; otherwise it goes to the room and is applied when it comes
/// back, on the sender too. Lives for the whole process: the room it sends through belongs to the run.
/// </summary>
public sealed class InGameMessageManager : WK_Singleton<InGameMessageManager>
{
    /// <summary>The room of the in-game server client, while that client exists.</summary>
    public IMatchRoom? Room { get; set; }

    /// <summary>When the running match started, by the synchronised clock; overwritten by every match.</summary>
    public DateTime startTime { get; set; }

    public DateTime HoststartTime => startTime;

    /// <summary>Whether the in-game server client exists and is in a room.</summary>
    public bool IsConnectServer => Room is { IsInRoom: true };

    /// <summary>Whether messages are applied locally: a computer opponent, the tutorial, or no room.</summary>
    public bool IsAIorNotConnect => MatchLinks.IsAI() || MatchLinks.IsTutorial() || !IsConnectServer;

    /// <summary>Applies <paramref name="message"/> by the send rule: exactly one of the local loop and the room.</summary>
    public void Send(QLXMessage message)
    {
        if (IsAIorNotConnect)
            localProcessdata(message);
        else
            Send_InGameServerMsg(message);
    }

    /// <summary>
    /// The end of a match goes through the room whenever one is joined, a computer opponent's match included,
    /// so the server learns the result; otherwise it is applied locally. False when the message could not be
    /// built (it names no one), so the caller can end the match another way.
    /// </summary>
    public bool SendGameEnd(GameEndMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (IsConnectServer)
            return Send_InGameServerMsg(message);
        if (message.GetSendMessage(0) is null)
            return false;
        localProcessdata(message);
        return true;
    }

    /// <summary>Sends the message to the current room, when there is a room client; false when nothing went.</summary>
    public bool Send_InGameServerMsg(QLXMessage message)
    {
        if (Room is not { } room)
            return false;
        if (message.GetSendMessage(room.GameRoomId) is not { } outgoing)
            return false;
        room.Send(outgoing);
        return true;
    }

    // Match flow.

    /// <summary>This client's match scene is ready; only a match against a live player that has not ended says so.</summary>
    public bool SendReadyGame(bool isOver)
    {
        if (IsAIorNotConnect || isOver)
            return false;
        Send(new InGameReady(NXUtill.GetMyNickName()));
        return true;
    }

    public void SendStartGame() => Send(new InGameStartMessage(NXUtill.GetMyNickName()));

    public void SendInGameRestart() => Send(new InGameRestart(NXUtill.GetMyNickName()));

    public void SendChangeFieldMessage(string nick) => Send(new ChangeFieldMessage(nick));

    // Enemies: the host's decisions, and the monsters a player sends.

    public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx) =>
        Send(new MonsterCreateWaveMessage(NXUtill.GetMyNickName(), hostliveIdx, serveLiveIdx));

    /// <summary>A monster of the send panel, for the opponent's field.</summary>
    public void CreateMultiMonster(int monsterInfoId) => Send(new MonsterCreateMessage(NXUtill.GetOtherNickName(), monsterInfoId));

    public void MonsterRefreshData(string fieldNick, int index, int hp, float circlevalue) =>
        Send(new MonsterRefresh(fieldNick, index, hp, circlevalue));

    public void MonsterDie(string fieldNick, int index, int liveCountAfter) => Send(new MonsterDieMessage(fieldNick, index, liveCountAfter));

    public void MonsterPotalEnd(string fieldNick, int index) => Send(new MonsterPotalMessage(fieldNick, index));

    /// <summary>
    /// A wave step of the party's shared field as one message of its own. The shared field's waves go through
    /// <see cref="CreateMultiWaveMonster"/> like the others', so this sends nothing.
    /// </summary>
    public void CreateBothWaveMonster()
    {
    }

    /// <summary>
    /// Where a binary movement buffer (the flat-buffer sample) would be sent. Movement travels in the JSON sync
    /// messages, so the bytes are not sent and nothing is applied.
    /// </summary>
    public void TestFlatBuffer(byte[]? bytes)
    {
    }

    // Tower fire.

    /// <summary>A shot of the slot <paramref name="towerindex"/> of <paramref name="nick"/>'s towers; no targets travel as [-1].</summary>
    public void SkillActive(string nick, int towerindex, int[]? targets, float damage, bool iscritical, int rateType) =>
        Send(new SkillActiveToMonsterMessage(nick, towerindex, targets is { Length: > 0 } ? targets : [-1], damage, iscritical, rateType));

    public void SkillActivePosition(string nick, int towerindex, float damage, bool iscritical, float position, int rateType) =>
        Send(new SkillActiveToPositionMessage(nick, towerindex, damage, iscritical, position, rateType));

    // Panels.

    /// <summary>The local mana and income, for the opponent's panel.</summary>
    public void SendGameInfoCost(int cost, int income) => Send(new GameInfo_CostMessage(NXUtill.GetMyNickName(), cost, income));

    /// <summary>The local send panel's count of unlocked tabs.</summary>
    public void SendGameInfo_SummonLevel(int level) => Send(new GameInfo_SummonLevel(NXUtill.GetMyNickName(), level));

    /// <summary>Applies the message at once, wrapped as the room would relay it.</summary>
    public void localProcessdata(QLXMessage message)
    {
        var world = InGameWorldManager.Instance;
        if (world != null)
            world.ProcessTestLocalMsg(message);
    }

    /// <summary>Forgets the room and the start time, for a new run.</summary>
    public void Reset()
    {
        Room = null;
        startTime = default;
    }
}
