using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// The party field's two halves, the host's and the guest's, on the one shared field "BothEnemy". The guest half's
/// slots travel in messages as 10 and up; index 9 addresses nothing.
/// </summary>
public class Tower_Both : ZVBehaviour
{
    public const string PlayerNick = "BothEnemy";

    public Tower? HostTower;

    public Tower? ServeTower;

    public bool ismyHost { get; private set; }

    public void Initsetting(string hostNick, string guestNick)
    {
        ismyHost = BattleFrame.Current.ishost;
        if (HostTower != null)
            HostTower.Initsetting(hostNick);
        if (ServeTower != null)
        {
            ServeTower.Initsetting(guestNick);
            foreach (var slot in ServeTower.mSkillTower)
                slot.IsOther = true;
        }
        foreach (var half in new[] { HostTower, ServeTower })
        {
            if (half == null)
                continue;
            half.NickName = PlayerNick;
            half.ResolveField();
        }
        TowerShots.Register(this);
    }

    public TowerObject? GetTowerObject(string nick, int index)
    {
        if (nick != PlayerNick || HostTower == null || ServeTower == null)
            return null;
        if (index is >= 0 and <= 8)
            return index < HostTower.mSkillTower.Length ? HostTower.mSkillTower[index] : null;
        if (index >= 10)
            return index - 10 < ServeTower.mSkillTower.Length ? ServeTower.mSkillTower[index - 10] : null;
        return null;
    }

    public void ActiveTower(bool active)
    {
        if (HostTower != null)
            HostTower.ActiveMyTowerObj(active);
        if (ServeTower != null)
            ServeTower.ActiveMyTowerObj(active);
    }
}
