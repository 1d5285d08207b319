using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer, once the first wave walks the own field: the player has tapped an enemy
/// (the monster info panel slides in), two enemies burn (their debuff marks), and a monster has just reached the
/// portal (the red alarm flashes); the speed button stands between the destiny rows.
/// </summary>
public static class MatchSeams
{
    public const string Name = "match-seams";
    public const double FrameSeconds = 1.0 / 30;
    public const int MarkFrame = 560;
    public const int AlarmFrame = MarkFrame + 16;
    public const int Frames = AlarmFrame + 4;

    public static Scenario Create() =>
        new(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames, (_, _) => Build()) { FrameSeconds = FrameSeconds };

    private static void Build()
    {
        SampleMatchTables.StartVersusMatch(Name, WithoutFirstDestiny.Apply);
        new SceneObject("Script").AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void Update()
        {
            int frame = GameTime.FrameCount;
            var me = NXUtill.GetMyNickName();
            if (frame == MarkFrame)
            {
                var walking = EnemyManager.Instance!.GetEnemyList(me, true).Where(enemy => enemy.IsAppear && !enemy.IsDead).ToList();
                foreach (var enemy in walking.Take(2))
                    enemy.BuffHit(new AttackBuffEffect(enemy, new BuffStateValue(me, 1011, AttackBuffType.Burn, 10f, 0f, 1f, ElementalType.Fire, 0f)));
                if (walking.Count > 0)
                    BattleFrame.Current.ShowMonsterInfo(walking[0]);
            }
            if (frame == AlarmFrame)
                BattleFrame.Current.Life_changePVP(me, 1);
        }
    }
}
