using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Battle.Towers;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Battle.Summons;

/// <summary>
/// One side of a versus battle with a summon: the host's field holds two enemies that never leave, and slot 0 of
/// the host's tower fires a hit-count summon once. Shots and summon attacks travel through the room and are
/// played when they come back; the trace holds every hit an enemy takes, with its index and damage.
/// </summary>
public sealed class SummonClientProgram : ClientProgram
{
    protected override void Start()
    {
        var world = StartStandInMatch();
        var field = VersusField.Start();
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"))]);
        var host = MatchLinks.GameLayer()!.ishost ? field.My! : field.Other!;
        for (int i = 0; i < 2; i++)
        {
            var enemy = field.Enemies.CreateEnemy(host, host.GetEnemeyStartPosition())!;
            enemy.OnSkillHit += (_, damage, _, _, _) => Trace.Add("f" + Frame + " hit " + enemy.Index.ToString(CultureInfo.InvariantCulture) + " " + damage.ToString(CultureInfo.InvariantCulture));
        }

        TowerShots.Sync = new MatchShotSync();
        TowerShots.Spawn = (name, at, _) =>
        {
            var skill = new SceneObject(name);
            skill.Transform.Position = at.Position;
            skill.AddComponent<SummonSkill_HitCount>();
            return skill.Transform;
        };
        SummonShots.Sync = new MatchSummonSync();
        MatchSummonSync.Bind(world.Handlers);
        foreach (var nick in new[] { TwoClientMatch.HostNick, TwoClientMatch.GuestNick })
        {
            var root = new SceneObject("Tower " + nick);
            var slots = new SceneObject("Slots");
            slots.SetParent(root, keepWorldPosition: false);
            new SceneObject("Slot0").SetParent(slots, keepWorldPosition: false);
            var tower = root.AddComponent<Tower>();
            tower.mSkillSlot = slots.Transform;
            tower.Initsetting(nick);
        }
        var card = new TowerCard(TwoClientMatch.HostNick, AttackType.Summon_HitCount, coolTime: 1000f, seek: SeekType.random)
        {
            PrefabName = "Summon_HitCount",
            FireRateOrvalue2 = 0.5f,
            NTimeorValue3 = 4,
            Damage = 12f,
        };
        TowerShots.GetTowerObject(TwoClientMatch.HostNick, 0)!.SkillCardSetting(card);

        world.Handlers.ReceiveSkillActive = message =>
            TowerShots.ReceiveSkillActive(message.GetNick(), message.towerindex, message.enemyIndexArray, message.damage, message.iscritical, (Vornquill.Core.SkillRateType)message.rateType);
    }
}
