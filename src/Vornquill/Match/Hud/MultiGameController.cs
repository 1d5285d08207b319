using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The two-field controller: the towers of both fields (or of the shared field), tower lookups by nickname for
/// the sync messages, the mana of a kill for whichever player's field it fell on, and the shared field's outcome.
/// </summary>
[MatchState]
public sealed class MultiGameController : ZVBehaviour
{
    public const string c_bothNick = "BothEnemy";

    public static event Action<string, bool>? OnActiveParty;

    public Tower? mMyTower { get; set; }

    public Tower? mOtherTower { get; set; }

    public Tower_Both? mTowerBoth { get; set; }

    public FieldState hostField { get; private set; }

    public FieldState serveField { get; private set; }

    public int BothfieldGainCost { get; private set; }

    public GameLayer? Layer { get; set; }

    public void InitSetting()
    {
        if (mOtherTower != null && Layer != null && Layer.otherPlayer is { } other)
            mOtherTower.Initsetting(other.NickName);
        if (mMyTower != null && Layer != null && Layer.myPlayer is { } my && mMyTower.NickName.Length == 0)
            mMyTower.Initsetting(my.NickName);
        if (mTowerBoth != null && Layer != null && Layer.myPlayer is { } me && Layer.otherPlayer is { } them)
            mTowerBoth.Initsetting(Layer.IsHost ? me.NickName : them.NickName, Layer.IsHost ? them.NickName : me.NickName);
        serveField = FieldState.Serve;
        hostField = FieldState.Host;
    }

    /// <summary>The tower that fired for <paramref name="skillnick"/>.</summary>
    public Tower? GetTower(string skillnick)
    {
        if (mTowerBoth == null)
            return skillnick == NXUtill.GetMyNickName() ? mMyTower : mOtherTower;
        return NXUtill.IsHostNickName(skillnick) ? mTowerBoth.HostTower : mTowerBoth.ServeTower;
    }

    public Tower? GetOtherTower => mOtherTower;

    /// <summary>The tower slot named in a skill message; none for a stranger.</summary>
    public TowerObject? GetTowerObject(string towernick, int index)
    {
        if (mTowerBoth != null)
            return Tower_Both.PlayerNick == towernick ? mTowerBoth.GetTowerObject(towernick, index) : null;
        foreach (var tower in new[] { mMyTower, mOtherTower })
        {
            if (tower != null && tower.NickName == towernick)
                return tower.GetTowerobj(towernick, index);
        }
        return null;
    }

    public void ChangeTowerField(string nick)
    {
        if (Net.Online.InGameMessageManager.HasInstance)
            Net.Online.InGameMessageManager.Instance.Send(new Zorvane.QLXProtocol.ChangeFieldMessage(nick));
    }

    /// <summary>
    /// A kill's mana on the field of <paramref name="nick"/>: in party mode both players gain; otherwise the
    /// field's player gains, the local player into the mana pool and the opponent on its panel; the shared name gains nothing.
    /// </summary>
    public void AddCost(string nick, int cost)
    {
        if (Layer == null || Layer.myPlayer is not { } my)
            return;
        var other = Layer.otherPlayer;
        if (Layer.IsParty)
        {
            CreditLocal(Trait(my.NickName, cost));
            if (other is not null)
                CreditOther(Trait(other.NickName, cost));
            return;
        }
        if (nick == c_bothNick)
            return;
        if (nick == my.NickName)
            CreditLocal(Trait(nick, cost));
        else if (other is not null && nick == other.NickName)
            CreditOther(Trait(nick, cost));
    }

    private int Trait(string nick, int cost) => Layer != null && Layer.mTraitController != null ? Layer.mTraitController.GetCostTrait(nick, cost) : cost;

    private static void CreditLocal(int amount)
    {
        if (MatchEconomy.Current is { } economy)
            economy.CostController.ManaCostGetOnlyText(amount, ismycamera: true);
    }

    private void CreditOther(int amount)
    {
        if (Layer != null && Layer.OtherPanel != null)
            Layer.OtherPanel.AddOtherMana(amount);
    }

    public void AddBothCost(int cost) => BothfieldGainCost += cost;

    public void DefeatBothField()
    {
        Log.i("fail Both Field");
        if (Layer != null)
            Layer.SendHostLoseMessage();
    }

    public void SuccessBothField()
    {
        Log.i("Success Both Field");
        if (Layer != null && Layer.IsHost)
            Log.i("Not Setting");
    }

    /// <summary>The party variant of a tower (the one that also holds its partner's slots), or none.</summary>
    public static Tower_Party? SetPartyTower(Tower? tower) => tower != null && tower is Tower_Party party ? party : null;

    public void ActiveChangeTower(string nick, bool state) => OnActiveParty?.Invoke(nick, state);
}
