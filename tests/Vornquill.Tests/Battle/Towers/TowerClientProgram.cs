using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>
/// One side of a versus battle with towers: the host's field holds one enemy that never leaves, and slot 0 of the
/// host's tower holds a single-shot card. Shots travel through the room and are played when they come back; the
/// trace holds every skill object spawned, with its template and targets.
/// </summary>
public sealed class TowerClientProgram : ClientProgram
{
    protected override void Start()
    {
        var world = StartStandInMatch();
        BattleRandom.Seed(21);
        BattleFrame.Current = new HarnessFrame();
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 1, 1000f));
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"))]);
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();
        var host = MatchLinks.GameLayer()!.ishost ? field.My! : field.Other!;
        field.Enemies.CreateEnemy(host, host.GetEnemeyStartPosition());

        TowerShots.Sync = new MatchShotSync();
        TowerShots.Spawn = (name, at, _) =>
        {
            var skill = new SceneObject(name);
            skill.Transform.Position = at.Position;
            skill.AddComponent<TowerSkill>();
            Trace.Add("f" + Frame + " spawn " + name);
            return skill.Transform;
        };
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
        TowerShots.GetTowerObject(TwoClientMatch.HostNick, 0)!.SkillCardSetting(new TowerCard(TwoClientMatch.HostNick, AttackType.single, coolTime: 1f));

        MatchShotSync.Bind(world.Handlers);
        var play = world.Handlers.ReceiveSkillActive!;
        world.Handlers.ReceiveSkillActive = message =>
        {
            Trace.Add("f" + Frame + " shot " + message.GetNick() + " " + message.towerindex.ToString(CultureInfo.InvariantCulture) + " at " + string.Join(",", message.enemyIndexArray));
            play(message);
        };
    }

    internal sealed class HarnessFrame : IBattleFrame
    {
        public bool ishost => MatchLinks.GameLayer()!.ishost;

        public bool IsMulti => true;

        public bool IsParty => false;

        public bool IsGameOver => false;
    }
}
