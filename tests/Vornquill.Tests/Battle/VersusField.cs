using System.Globalization;
using Vornquill.Battle;
using Vornquill.Tests.Battle.Towers;

namespace Vornquill.Tests.Battle;

/// <summary>The versus battlefield of a two-client program: the small battle's tables, a seeded battle stream, both fields ready.</summary>
internal static class VersusField
{
    public static BattlefieldBuilder.Battlefield Start()
    {
        BattleRandom.Seed(21);
        BattleFrame.Current = new TowerClientProgram.HarnessFrame();
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 1, 1000f));
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();
        return field;
    }
}
