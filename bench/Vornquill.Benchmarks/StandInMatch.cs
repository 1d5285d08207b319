using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Benchmarks;

/// <summary>What the identity helpers and the battle read of a match root: two players, this client hosting a multiplayer match.</summary>
internal sealed record StandInMatch(IMultiPlayer myPlayer, IMultiPlayer otherPlayer) : IGameLayer
{
    /// <summary>Aldren (1001) hosting Brisa (1002).</summary>
    public static StandInMatch Versus() => new(new Player("Aldren", "1001"), new Player("Brisa", "1002"));

    public bool ishost => true;

    public bool IsParty => false;

    public bool IsMulti => true;

    public ITower? GetMyTower => null;

    public ITower? GetOtherTower => null;

    public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;

    private sealed record Player(string NickName, string userId) : IMultiPlayer;
}
