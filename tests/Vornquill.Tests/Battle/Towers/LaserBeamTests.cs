/*
 * Exercises LaserBeamSkill in its two uses: a chain that jumps along a card's enemy list, and a
 * beam drawn between a skill and one enemy. Both tests replace TowerShots.Spawn after making the
 * TowerFixture, so that the objects the skill asks for are built here. They then step the battle
 * and read the recorded hits and, for the beam, the line and its pieces.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

[Collection(ProcessWideState.Name)]
public sealed class LaserBeamTests
{
    [Theory]
    [InlineData(false, new[] { 50f, 40f, 30f })]
    [InlineData(true, new[] { 50f })]
    public void A_chain_deals_100_80_and_60_percent_down_the_target_list_and_stops_at_a_dead_link(bool secondDies, float[] expected)
    {
        using var towers = new TowerFixture();
        // Later links of the chain are requested through this hook and need a LaserBeamSkill to
        // pass the chain on; the first link is made by hand below.
        TowerShots.Spawn = (name, at, _) =>
        {
            var link = new SceneObject(name);
            link.Transform.Position = at.Position;
            link.AddComponent<LaserBeamSkill>();
            return link.Transform;
        };
        var enemies = new[] { towers.Battle.SpawnAppeared(), towers.Battle.SpawnAppeared(), towers.Battle.SpawnAppeared() };
        var hits = new List<(int Enemy, float Damage, IAttackCard? Card)>();
        for (int i = 0; i < enemies.Length; i++)
        {
            // A copy for each pass: the handlers would otherwise share the loop variable and
            // report 3 for every enemy.
            int index = i;
            enemies[i].OnSkillHit += (_, damage, _, _, card) => hits.Add((index, damage, card));
        }
        var card = new TowerCard(MatchFakes.Me, AttackType.Chain, coolTime: 5f) { Damage = 50f, FireRateOrvalue2 = 0.2f };
        card.SetEnemyList([.. enemies]);

        var first = new SceneObject("Chain").AddComponent<LaserBeamSkill>();
        // The SkillInfo carries damage 0, so the amounts come from the card's Damage: 50, then 50
        // * 0.8 = 40, then 50 * 0.6 = 30.
        first.Chaininitsetting(new SkillInfo(MatchFakes.Me, 0f, ElementalType.Normal, false), card, 0, "Chain");
        // Removed after the chain has started but before a frame is stepped. The first enemy still
        // takes its 50, and the third takes nothing although it lives.
        if (secondDies)
            enemies[1].ForceDeSpawn(effect: false);
        towers.Battle.Step(60);

        Assert.Equal(expected.Length, hits.Count);
        Assert.All(expected.Zip(hits), pair => Assert.Equal(pair.First, pair.Second.Damage, 3));
        Assert.Equal(Enumerable.Range(0, expected.Length), hits.Select(hit => hit.Enemy));
        Assert.All(hits, hit => Assert.Null(hit.Card));
    }

    [Fact]
    public void A_beam_is_drawn_from_the_skill_to_its_enemy_with_its_texture_stretched_and_goes_with_its_pieces()
    {
        using var towers = new TowerFixture();
        var pieces = new List<SceneObject>();
        TowerShots.Spawn = (name, at, isparent) =>
        {
            var piece = new SceneObject(name);
            if (isparent)
                piece.SetParent(at.SceneObject, keepWorldPosition: false);
            if (name == "line")
                piece.AddComponent<Vornquill.Engine.Particles.LineRenderer>();
            // Keeps just the beam's own three pieces, so other objects spawned through the hook do
            // not disturb the count at the end.
            if (name is "line" or "start" or "end")
                pieces.Add(piece);
            return piece.Transform;
        };
        var enemy = towers.Battle.SpawnAppeared();
        var slot = towers.AddTower(MatchFakes.Me, slots: 1).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(MatchFakes.Me, AttackType.MultiAttack, coolTime: 100f));
        // Set before Initsetting ties the skill to the slot; this is the 10 that the beam deals.
        slot.MultiSetData(10f, Vornquill.Core.SkillRateType.None);
        var skill = new SceneObject("Skill").AddComponent<TowerSkill>();
        skill.Initsetting(slot);
        var beam = new SceneObject("Beam").AddComponent<LaserBeamSkill>();
        // The names must be set before initsetting is called, as the beam's pieces are spawned
        // under them and the hook above picks them by name.
        beam.beamLineName = "line";
        beam.beamStartName = "start";
        beam.beamEndName = "end";
        beam.textureLengthScale = 0.5f;
        beam.textureScrollSpeed = 2f;
        var hits = new List<float>();
        enemy.OnSkillHit += (_, damage, _, _, _) => hits.Add(damage);

        beam.initsetting(enemy, skill);
        towers.Battle.Step(10);

        Assert.Equal([10f], hits);
        var line = beam.line!;
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(beam.Transform.Position, line.GetPosition(0));
        // Drawn on the physics step, so it follows a walking enemy to within one frame's walk.
        Assert.InRange(System.Numerics.Vector3.Distance(enemy.Transform.Position, line.GetPosition(1)), 0f, 0.02f);
        // The texture repeats by length over textureLengthScale: a beam 5 units long at 0.5 would
        // give 10.
        Assert.Equal(System.Numerics.Vector3.Distance(line.GetPosition(0), line.GetPosition(1)) / 0.5f, line.TextureScale.X, 3);
        Assert.True(line.TextureOffset.X < 0f);
        // The end piece hangs on the enemy and not on the beam, so destroying the beam's object
        // would not take it along; the check on all three pieces below covers that.
        Assert.Same(enemy.Transform, beam.beamEnd!.Parent);

        towers.Battle.Step(60);
        Assert.True(beam == null);
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, piece => Assert.True(piece == null));
    }
}
