/*
 * Sets up a battle in which one tower holds five differently attacking cards. Build first puts the
 * shared state in place (the match link, the random seed, the wave and spell group tables), then
 * the field and its enemies, and last the effects and the tower that holds the cards. Groups and
 * Cards describe the same five spells from two sides, the table row and the card, and are tied
 * together by group number and prefab name. Build returns once everything stands, and the fight
 * itself runs in the engine's later updates.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Tests.Battle;
using Vornquill.Tests.Battle.Towers;

namespace Vornquill.Scenarios;

/// <summary>
/// A tower fighting a wave on the own field: a bullet card, a chain of beams, an exploding lance, a meteor and a
/// field-wide quake, each from the spell groups' own templates in the filled effect pools. The opponent's field
/// walks its wave unopposed. A computer match on a fixed frame, so every run draws the same frame.
/// </summary>
public static class TowerSpells
{
    public const string Name = "tower-spells";

    /// <summary>
    /// An orthographic size is half the visible height, so the camera shows 11.2 units from top to
    /// bottom.
    /// </summary>
    private const float FieldHalfHeight = 5.6f;

    public static void Build()
    {
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = FieldHalfHeight;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;

        // Set before anything of the battle is built, so code that asks this link for the match
        // gets Root.
        MatchLinks.GameLayer = () => Root;
        // Seeding ahead of the field and the enemies keeps their draws from BattleRandom the same
        // in each run.
        BattleRandom.Seed(5);
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 8, 1.5f, Wait: 0.5f));
        // One row per group, its id serving as both ID and SkillGroup; groups without a bullet
        // pass an empty name.
        new SkillGroupTable().InsertData([.. Groups.Select(group => BattleTables.Row(
            ("ID", group.Id), ("SkillGroup", group.Id), ("elemental", "Normal"), ("PrefabName", group.Prefab), ("bulletName", group.Bullet)))]);
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();
        field.Enemies.IsCreate = true;

        TowerBuilder.BuildEffects(field.Root);
        // One slot per card, so the loop below stays within mSkillTower when cards are added or
        // removed.
        var tower = TowerBuilder.Build<Tower>(field.Root, "MyTower", slots: Cards.Length);
        tower.Initsetting(Me.NickName);
        for (int i = 0; i < Cards.Length; i++)
            tower.mSkillTower[i].SkillCardSetting(Cards[i]);
    }

    // Before the cards, which name their owner.
    private static readonly BattleWalk.Player Me = new("Aldren", "1001");

    private static readonly (string Id, string Prefab, string Bullet)[] Groups =
    [
        ("1001", "skill_stone_sling", "bullet_stone_sling"),
        ("1003", "skill_arcane_chain", string.Empty),
        ("1052", "skill_halo_lance", "bullet_halo_lance"),
        ("1012", "skill_cinder_rain", string.Empty),
        ("1042", "skill_faultline", string.Empty),
    ];

    /// <summary>
    /// Writes one reach into both collision columns; the invariant culture keeps 0.8 as "0.8" where
    /// the machine would write a comma.
    /// </summary>
    private static (string Column, string Cell)[] Reach(float value) =>
        [("collision", value.ToString(CultureInfo.InvariantCulture)), ("BasicCollision", value.ToString(CultureInfo.InvariantCulture))];

    /// <summary>
    /// A card's group and PrefabName must match an entry in Groups. The 1012 card states its reach
    /// twice, in its row and in Collision, so both change together.
    /// </summary>
    private static readonly TowerCard[] Cards =
    [
        new(Me.NickName, AttackType.single, 0.7f, group: 1001) { PrefabName = "skill_stone_sling", DurationOrValue3 = 0f, Damage = 4f },
        new(Me.NickName, AttackType.Chain, 1.3f, group: 1003) { PrefabName = "skill_arcane_chain", TargetCount = 3, FireRateOrvalue2 = 0.2f, DurationOrValue3 = 3f, Damage = 4f },
        new(Me.NickName, AttackType.Missle, 1.1f, group: 1052) { PrefabName = "skill_halo_lance", Collision = 0.6f, DurationOrValue3 = 0f, Damage = 4f },
        new(Me.NickName, AttackType.RangeDamage, 1.7f, group: 1012, row: Reach(0.8f)) { PrefabName = "skill_cinder_rain", Collision = 0.8f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f, NTimeorValue3 = 0, Damage = 4f },
        new(Me.NickName, AttackType.AllRange, 2.3f, seek: SeekType.All, group: 1042) { PrefabName = "skill_faultline", FireRateOrvalue2 = 0f, DurationOrValue3 = 0f, Damage = 2f },
    ];

    /// <summary>
    /// Reads Me, so it must stay below it: static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly BattleWalk.ComputerMatch Root = new(Me, new BattleWalk.Player("Brisa", "1002"));
}
