/*
 * Cross-checks the sample spell tables against the skill templates, then checks which TowerSkill
 * component an instantiated template carries. The constructor loads the tables and registers the
 * templates before each test. The first test walks from group to card row to template, and on to
 * the bullets and effects named there. The other two instantiate templates by pool path, once with
 * components plugged in and once without, and compare exact component types.
 */
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>Every spell group of the sample tables has a skill template whose behaviour fits the group's attack kind.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SkillTemplateDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own sandbox,
    /// released in Dispose.
    /// </summary>
    private readonly TableSandbox _sandbox = new();

    public SkillTemplateDataTests()
    {
        _sandbox.LoadSampleData();
        SkillTemplates.EnsureRegistered();
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Gives the template kinds accepted for a card's attack. Most listed attacks allow one kind,
    /// while RangeBuffSingleAttack allows three. An attack without its own arm, such as
    /// Summon_Count, falls to the last one and may be a Summon or an Installation.
    /// </summary>
    private static SkillKind[] KindsFor(AttackType attack) => attack switch
    {
        AttackType.single or AttackType.SingleDouble => [SkillKind.Single],
        AttackType.continue_RangeDamage => [SkillKind.RangeCon],
        AttackType.RangeDamage => [SkillKind.Range],
        AttackType.MultiAttack => [SkillKind.Multi],
        AttackType.RangeBuffSingleAttack => [SkillKind.RangeAll, SkillKind.RangeCon, SkillKind.Installation],
        AttackType.Missle => [SkillKind.Missle],
        AttackType.AllRange => [SkillKind.RangeAll],
        AttackType.Chain => [SkillKind.Chain],
        _ => [SkillKind.Summon, SkillKind.Installation],
    };

    [Fact]
    public void Every_spell_group_has_a_skill_of_its_attack_kind_and_every_name_a_template_uses_is_registered()
    {
        Assert.NotEmpty(SkillGroupTable.Datas);
        Assert.All(SkillGroupTable.Datas, group =>
        {
            // Row 0 is preferred and row 1 is the fallback, so a group fails here only when it has
            // neither.
            var row = SkillCardTable.GetData(group, 0) ?? SkillCardTable.GetData(group, 1);
            Assert.True(row is not null, "group " + group.SkillGroup + " has no card row");
            var skill = SkillTemplates.FindSkill(group.PrefabName ?? string.Empty);
            Assert.True(skill is not null, "group " + group.SkillGroup + " names " + group.PrefabName + ", which has no skill template");
            Assert.Contains(skill.Kind, KindsFor(row.sub_type));
            // A bullet name is optional: it is looked up among the bullet templates only when the
            // group fills it in.
            if (!string.IsNullOrEmpty(group.bulletName))
                Assert.Contains(SkillTemplates.Bullets, bullet => bullet.Name == group.bulletName);
        });
        // Gathers each effect name that skills, effects and bullets refer to. Blank names mean
        // nothing is referred to and are dropped, and Distinct checks a shared name once.
        var named = SkillTemplates.Skills.SelectMany(skill => new[] { skill.Effect, skill.HitEffect })
            .Concat(SkillTemplates.Effects.Select(effect => effect.HitEffect))
            .Concat(SkillTemplates.Bullets.Select(bullet => bullet.Explosion))
            .Where(name => name.Length > 0)
            .Distinct();
        // The name does not say which pool it belongs to, so being registered under any one pool's
        // path is enough.
        Assert.All(named, name => Assert.True(
            Enum.GetValues<PoolNameType>().Any(pool => Resources.IsRegistered(EffectManager.GetPath(pool) + "/" + name)),
            name + " is named by a spell template but has none"));
    }

    /// <summary>
    /// Adds nothing to TowerSkill: its type alone shows which plug built the component.
    /// </summary>
    private sealed class PluggedSummon : TowerSkill;

    private sealed class OwnSummon : TowerSkill;

    [Fact]
    public void A_summon_template_carries_the_component_plugged_in_for_its_kind_or_for_itself()
    {
        using var host = new Vornquill.Engine.EngineHost();
        // Both plugs fit skill_void_maw, one by kind and one by name; the assertions below expect
        // the one by name to win there.
        SkillTemplates.UseComponent(SkillKind.Summon, root => root.AddComponent<PluggedSummon>());
        SkillTemplates.UseComponent("skill_void_maw", root => root.AddComponent<OwnSummon>());
        SkillTemplates.EnsureRegistered();

        SceneObject Make(string name) => Resources.Load<Template>(EffectManager.GetPath(PoolNameType.Skill) + "/" + name)!.Instantiate();

        Assert.IsType<PluggedSummon>(Make("skill_rimewing_drake").GetComponent<TowerSkill>());
        Assert.IsType<OwnSummon>(Make("skill_void_maw").GetComponent<TowerSkill>());
        // A template of another kind keeps its built-in component, so the Summon plug must not
        // reach it.
        Assert.IsType<SingleAttack>(Make("skill_stone_sling").GetComponent<TowerSkill>());
    }

    [Fact]
    public void Without_a_plug_a_summon_template_carries_the_summon_kind_its_cards_name_and_a_trap_its_installation()
    {
        using var host = new Vornquill.Engine.EngineHost();
        SkillTemplates.EnsureRegistered();

        TowerSkill Make(string name) => Resources.Load<Template>(EffectManager.GetPath(PoolNameType.Skill) + "/" + name)!.Instantiate().GetComponent<TowerSkill>()!;

        Assert.IsType<InstallationSkill>(Make("skill_volt_totem"));
        Assert.All(SkillTemplates.Skills.Where(skill => skill.Kind == SkillKind.Summon), skill =>
        {
            var summon = Assert.IsAssignableFrom<SummonSkill>(Make(skill.Name));
            // Adds the summon component to a throwaway object just to learn its type. When
            // SummonKinds.Add gives null for the attack type, the template must carry
            // SummonSkill_Duration.
            var expected = SummonKinds.Add(new SceneObject("probe"), SummonComponents.AttackTypeOf(skill.Name));
            Assert.Equal(expected == null ? typeof(SummonSkill_Duration) : expected.GetType(), summon.GetType());
        });
    }
}
