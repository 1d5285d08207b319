using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// A tower that also carries its partner's slots. Its own slots fire while the own field is shown, the partner's
/// while the partner's is; the partner's slots travel in messages as 10 and up.
/// </summary>
public class Tower_Party : Tower
{
    /// <summary>The partner's tower.</summary>
    public Tower? otherTower;

    /// <summary>The parent of the partner's slot children in this tower.</summary>
    public Transform? otherTowerSlot;

    public FieldState field { get; private set; }

    public bool MyActive { get; private set; }

    public bool OtherActive { get; private set; }

    public TowerObject[] motherTowers { get; private set; } = [];

    public string OtherNick => otherTower != null ? otherTower.NickName : string.Empty;

    public override void Initsetting(string playerNick)
    {
        base.Initsetting(playerNick);
        field = isMy == BattleFrame.Current.ishost ? FieldState.Host : FieldState.Serve;
        OtherActive = false;
        MyActive = true;
        SetTowerObj();
    }

    /// <summary>Builds the partner's slots, bound to this tower but filled with the partner's cards, and turns them off.</summary>
    public void OtherTowerInit()
    {
        if (otherTowerSlot == null || otherTower == null)
            return;
        motherTowers = InitTowerObject(otherTowerSlot, this);
        foreach (var slot in motherTowers)
        {
            slot.SetOtherSkillNick(otherTower.PlayerNick);
            slot.IsActiveTower = false;
        }
    }

    public override TowerObject? GetTowerobj(string nick, int index)
    {
        if (index < 10)
            return base.GetTowerobj(nick, index);
        if (nick != NickName)
            return null;
        int other = index - 10;
        return other < motherTowers.Length ? motherTowers[other] : null;
    }

    /// <summary>
    /// The party view switched: on the shared field neither part fires; otherwise the part whose player's field is
    /// now shown does.
    /// </summary>
    public void MultiGameController_OnActiveParty(string nick, FieldState state)
    {
        if (state == FieldState.Both)
        {
            MyActive = false;
            OtherActive = false;
        }
        else
        {
            if (nick == NickName)
                MyActive = state == field;
            if (nick == OtherNick)
                OtherActive = state == field;
        }
        SetTowerObj();
    }

    /// <summary>Applies both parts' flags to their slots again.</summary>
    public void SetTowerObj()
    {
        ActiveMyTowerObj(MyActive);
        ActiveSlots(motherTowers, OtherActive);
    }
}
