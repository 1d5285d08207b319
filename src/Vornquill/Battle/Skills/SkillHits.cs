using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// Who a blow reaches: the live enemies of one field whose hit circle meets a circle round a skill object, bullet or
/// effect (its radius grows and shrinks with the object's world scale), or every live enemy of a field. One rule for
/// every carrier, so a range hit never touches the other field, a dying enemy or one that has not appeared yet.
/// </summary>
public static class SkillHits
{
    /// <summary>The field's live enemies within <paramref name="radius"/> of <paramref name="around"/>; none for a radius of 0 or less.</summary>
    public static List<EnemyObject> InRange(Transform around, float radius, string field)
    {
        var found = new List<EnemyObject>();
        if (around == null || !(radius > 0f))
            return found;
        foreach (var collider in Physics2D.OverlapCircleAll(around, radius))
        {
            if (collider.SceneObject.Tag != EnemyManager.TagEnemy)
                continue;
            var enemy = collider.GetComponent<EnemyObject>();
            if (enemy != null && enemy.NickName == field && enemy.IsEnemyLive(false, false) && !found.Contains(enemy))
                found.Add(enemy);
        }
        return found;
    }

    /// <summary>Every live, uncloaked enemy of the field, bosses included.</summary>
    public static List<EnemyObject> All(string field)
    {
        var manager = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        return manager != null ? manager.GetEnemyList(field, true) : [];
    }

    /// <summary>Spawns a named effect at an enemy (as its child when asked); none when the name is empty or nothing spawned.</summary>
    public static Transform? SpawnAt(string? name, Transform at, bool isparent) =>
        string.IsNullOrEmpty(name) || at == null ? null : TowerShots.Spawn(name, at, isparent);

    /// <summary>A plain pooled effect plays its one-shot look and its own sound on the enemy's field.</summary>
    public static void PlayPlain(Transform spawned, string field)
    {
        var effect = spawned.GetComponent<EffectObj>();
        if (effect == null)
            return;
        effect.SpineSetAuto();
        effect.SoundActive(field);
    }
}

/// <summary>The spells' sounds, each heard as a sound of one field.</summary>
internal static class SkillSounds
{
    public static void Impact(string field, string? name)
    {
        if (!string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(field))
            SoundController.Instance.ImpactSound_hit(field, name);
    }

    public static void Act(string field, string? name)
    {
        if (!string.IsNullOrEmpty(name))
            SoundController.Instance.SkillSound_Act_Play(field, name);
    }

    public static void Once(string field, string? name, bool loop)
    {
        if (!string.IsNullOrEmpty(name))
            SoundController.Instance.SkillSound_Once_Play(field, name, loop);
    }

    public static void Loop(string field, string name, float seconds) => SoundController.Instance.SkillSound_Loop(field, name, seconds);

    public static void Stop(string field, string? name)
    {
        if (!string.IsNullOrEmpty(name))
            SoundController.Instance.StopSkillSound_Once(field, name);
    }

    /// <summary>Seconds a spell clip lasts; 0 without the sound service or the clip.</summary>
    public static float Length(string name)
    {
        var service = SoundManager.instance;
        return service != null ? service.GetSoundLength(SoundType.Skill, name) : 0f;
    }
}
