using System.Numerics;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Tests.Battle;

namespace Vornquill.Scenarios;

/// <summary>
/// A busy dressed battlefield: the battle's walkers on both fields over the stage's background with drifting
/// clouds, hit every few frames so floating damage numbers rise in their element colours and health bars show,
/// and the HUD's tower buff panel (three buffs, the timed one counting down) with the view-switch button.
/// </summary>
public static class BattleDressingScene
{
    public const string Name = "battle-dressing";

    // Both fields, one above the other, fill the portrait window.
    private const float FieldHalfHeight = BattlefieldBuilder.FieldSpacing;

    public static void Build()
    {
        var field = BattleWalk.Walk(FieldHalfHeight, seed: 9, new BattleTables.Wave(BattleWalk.WalkerId, 12, 0.6f, Wait: 0.5f), static f => MatchDressing.Build(f));

        var hud = UIRoot.Create("HUD Root");
        var top = hud.Camera!.Transform;
        var buffs = MatchDressing.BuildTowerBuffPanel(top);
        buffs.Transform.LocalPosition = new Vector3(-120f, 40f, 0f);
        var camButton = MatchDressing.BuildCameraButton(top, static () => { });
        camButton.Transform.LocalPosition = new Vector3(250f, -560f, 0f);
        camButton.ActiveContainer(true);

        var tower = new SceneObject("Tower").AddComponent<Tower>();
        new SceneObject("Director").AddComponent<Director>().Setup(field.Enemies, tower, buffs);
    }

    private static BattleWalk.ComputerMatch Root => BattleWalk.Root;

    /// <summary>Hits a walker on one field or the other every few frames with a seeded element, damage and critical; grants three tower buffs early on.</summary>
    private sealed class Director : Behaviour
    {
        private static readonly ElementalType[] Elements =
            [ElementalType.Fire, ElementalType.Water, ElementalType.Electric, ElementalType.Earth, ElementalType.Holy, ElementalType.Chaos, ElementalType.Normal];

        private readonly Random random = new(17);
        private EnemyManager? enemies;
        private Tower? tower;
        private TowerBuffController? panel;
        private int frame;

        public void Setup(EnemyManager manager, Tower buffTower, TowerBuffController buffPanel)
        {
            enemies = manager;
            tower = buffTower;
            panel = buffPanel;
        }

        protected override void Update()
        {
            frame++;
            if (frame == 5 && tower != null)
            {
                tower.SetSpeed(0.1f);
                tower.SetSpeed(0.1f);
                tower.SetATK_UP(0.1f);
                tower.MonsterBuff(0.15f);
            }
            if (frame == 60 && panel != null)
                panel.Press_TowerBuff(WaveRewardType.TowerSpeed);
            if (enemies == null || frame % 2 != 0)
                return;
            var nick = frame % 4 == 0 ? Root.myPlayer.NickName : Root.otherPlayer.NickName;
            var list = enemies.GetEnemyList(nick, true);
            if (list.Count == 0)
                return;
            var target = list[random.Next(list.Count)];
            bool critical = random.Next(5) == 0;
            int damage = random.Next(2, 7) * (critical ? 2 : 1);
            target.DamageSet(damage, Elements[random.Next(Elements.Length)], critical, hitaction: true);
        }
    }
}
