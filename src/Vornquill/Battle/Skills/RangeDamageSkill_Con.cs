using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// A lasting blow round the skill: a range hit at every fire-rate step while it lasts, its reach grown with the
/// card's enchanted collision, and a skill effect shown at the field's ice-shower or storm point or at the skill.
/// </summary>
public class RangeDamageSkill_Con : TowerSkill
{
    /// <summary>The hit effect on every enemy a range hit strikes; empty for none.</summary>
    public string FireEffectName = string.Empty;

    /// <summary>The skill effect shown with the skill.</summary>
    public string SkillEffectName = string.Empty;

    /// <summary>A look shown and played at the first range hit.</summary>
    public SceneObject? mEffect;

    public bool isCameraShake;

    public bool IsStorm;

    public override void OnSpawned()
    {
        if (mEffect != null)
            mEffect.SetActive(false);
        base.OnSpawned();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        Transform.LocalScale = Vector3.One;
        if (isCameraShake)
            CameraShakeOff();
    }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null)
            return;
        var row = Skillcard.Data;
        if (row.BasicCollision > 0f && row.collision > row.BasicCollision)
            Transform.LocalScale = new Vector3(row.collision / row.BasicCollision);
        if (slot.mTower == null)
        {
            Log.e("tower is null");
            return;
        }
        if (SkillEffectName.Length == 0)
            return;
        var field = slot.mTower;
        Transform? spawned;
        if (Skillcard.GroupID == ConfigTable.C_IceShower && field.GetIceShowerPoint() is var ice && ice != null)
            spawned = SkillHits.SpawnAt(SkillEffectName, ice, true);
        else if (Skillcard.GroupID == ConfigTable.C_Storm && field.GetStormPoint() is var storm && storm != null)
            spawned = SkillHits.SpawnAt(SkillEffectName, storm, true);
        else
            spawned = SkillHits.SpawnAt(SkillEffectName, Transform, false);
        var effect = StartSkillEffect(spawned);
        if (effect != null)
            effect.SoundActive(Nickname);
    }

    protected override void FirerateSkillAct()
    {
        if (findradius > 0f)
        {
            if (firerate != 0f)
                HitSoundActive();
            HitRangeDamage(FireEffectName);
        }
        if (isCameraShake)
            CameraShake();
        if (mEffect != null)
        {
            mEffect.SetActive(true);
            var particles = mEffect.GetComponent<Vornquill.Engine.Particles.ParticleSystem>();
            if (particles != null)
                particles.Play(withChildren: true);
        }
    }

    protected override void DurationSkillAct() => DeSpawnSkill(0f);
}
