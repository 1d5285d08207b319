/*
 * Checks the names in the sample tables against the registered templates and clips, so a name that
 * nothing answers to fails here. The constructor fills the static tables and registers both sets
 * of templates before either fact runs. Effect names then come from TableEffects as rows of table,
 * name and pool, and sound keys from PlaceholderSounds.
 */
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Assets;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Assets;

/// <summary>Every effect and sound the sample tables name has its template or clip.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EffectAndSoundDataTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public EffectAndSoundDataTests()
    {
        _sandbox.LoadSampleData();
        EffectTemplates.EnsureRegistered();
        SoundTemplates.EnsureRegistered();
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>The effect names the tables use, with the pool each must be found in.</summary>
    private static IEnumerable<(string Table, string Name, PoolNameType Pool)> TableEffects()
    {
        foreach (var group in SkillGroupTable.Datas)
        {
            // The main name is yielded even when it is null, so that a row without an effect fails
            // the test. The optional second name below is skipped when empty.
            yield return ("SkillGroupList " + group.SkillGroup, group.PrefabName!, PoolNameType.Skill);
            if (!string.IsNullOrEmpty(group.bulletName))
                yield return ("SkillGroupList " + group.SkillGroup, group.bulletName, PoolNameType.Projectile);
        }
        foreach (var skill in MonsterSkillTable.Datas)
        {
            yield return ("MonsterSkill " + skill.id, skill.main_effect!, PoolNameType.SkillEffect);
            if (!string.IsNullOrEmpty(skill.sub_effect))
                yield return ("MonsterSkill " + skill.id, skill.sub_effect, PoolNameType.SkillEffect);
        }
    }

    [Fact]
    public void Every_effect_a_table_names_has_a_template_in_its_pools_folder()
    {
        var effects = TableEffects().ToList();
        // Assert.All passes on an empty list, so without this check tables that held no rows would
        // look like success.
        Assert.NotEmpty(effects);
        Assert.All(effects, effect =>
        {
            Assert.False(string.IsNullOrEmpty(effect.Name), effect.Table + " names no effect");
            var path = EffectManager.GetPath(effect.Pool) + "/" + effect.Name;
            Assert.True(Resources.Load<Template>(path) is not null, effect.Table + " names the effect " + effect.Name + ", which has no template at " + path);
        });
    }

    [Fact]
    public void Every_sound_a_table_names_has_a_clip()
    {
        var keys = PlaceholderSounds.TableSoundKeys().Distinct().ToList();
        // One known key shows that the list was really filled before Assert.All runs over it.
        Assert.Contains("bgm/bgm_battle_40", keys);
        Assert.All(keys, key => Assert.True(
            ResourcesManager.LoadAsset<Vornquill.Engine.Audio.AudioClip>(AssetManager.AssetBundleType.Sound, key, true) is not null,
            key + " has no clip"));
    }
}
