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
            int index = i;
            enemies[i].OnSkillHit += (_, damage, _, _, card) => hits.Add((index, damage, card));
        }
        var card = new TowerCard(MatchFakes.Me, AttackType.Chain, coolTime: 5f) { Damage = 50f, FireRateOrvalue2 = 0.2f };
        card.SetEnemyList([.. enemies]);

        var first = new SceneObject("Chain").AddComponent<LaserBeamSkill>();
        first.Chaininitsetting(new SkillInfo(MatchFakes.Me, 0f, ElementalType.Normal, false), card, 0, "Chain");
        if (secondDies)
            enemies[1].ForceDeSpawn(effect: false);
        towers.Battle.Step(60);

        Assert.Equal(expected.Length, hits.Count);
        Assert.All(expected.Zip(hits), pair => Assert.Equal(pair.First, pair.Second.Damage, 3));
        Assert.Equal(Enumerable.Range(0, expected.Length), hits.Select(hit => hit.Enemy));
        Assert.All(hits, hit => Assert.Null(hit.Card));
    }
}
