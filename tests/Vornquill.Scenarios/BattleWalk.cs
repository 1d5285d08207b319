using System.Globalization;
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Tests.Battle;

namespace Vornquill.Scenarios;

/// <summary>
/// The battle's own fields under a field camera: a versus wave of ten walkers, one on each field every 2 s,
/// walking the two oval paths towards their portals, built by the battlefield builder from the small battle's
/// tables. A computer match: the spawner ticks locally.
/// </summary>
public static class BattleWalk
{
    // Both fields and their routes fit the portrait window with a margin.
    private const float FieldHalfHeight = 5.6f;

    public static void Build() => Walk(FieldHalfHeight, seed: 5, new BattleTables.Wave(WalkerId, 10, 2f));

    internal static string WalkerId => BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>A field camera over both fields and one wave walking them; <paramref name="dress"/> dresses the field before the wave starts.</summary>
    internal static BattlefieldBuilder.Battlefield Walk(float halfHeight, int seed, BattleTables.Wave wave, Action<BattlefieldBuilder.Battlefield>? dress = null)
    {
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = halfHeight;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;

        MatchLinks.GameLayer = () => Root;
        BattleRandom.Seed(seed);
        BattleTables.Load(wave);
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        dress?.Invoke(field);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();
        field.Enemies.IsCreate = true;
        return field;
    }

    internal static readonly ComputerMatch Root = new(new Player("Aldren", "1001"), new Player("Brisa", "1002"));

    internal sealed record Player(string NickName, string userId) : IMultiPlayer;

    /// <summary>What the battle reads of a match root: a host without a multiplayer controller.</summary>
    internal sealed record ComputerMatch(IMultiPlayer myPlayer, IMultiPlayer otherPlayer) : IGameLayer
    {
        public bool ishost => true;

        public bool IsParty => false;

        public bool IsMulti => false;

        public ITower? GetMyTower => null;

        public ITower? GetOtherTower => null;

        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;
    }
}
