using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Battle;

/// <summary>
/// A skeleton spell circle that strikes on its animation's event: the card's first target plus debuffs round it, the
/// whole field for a card that seeks everything, or everything within its radius.
/// </summary>
public class SkillEffect_Spine : SkillEffect
{
    /// <summary>Effect spawned at <see cref="BonePoint"/> (or the effect) when it strikes.</summary>
    public string EffectName = string.Empty;

    /// <summary>"appear", "start" (start then idle, ended by the end animation) or "animation" (once).</summary>
    public string animationname = string.Empty;

    /// <summary>The animation event it strikes on; empty for none.</summary>
    public string eventanimName = string.Empty;

    public Transform? BonePoint;

    public bool IsCameraShake;

    /// <summary>Strikes the first target and brings the card's debuffs round it.</summary>
    public bool HitsingleBuff;

    private AnimationState? listened;

    public override void SetCardSetting(ITowerCard? card, TowerObject? slot, SkillInfo? placedBy = null)
    {
        if (card != null)
        {
            hitTime = card.FireRateOrvalue2;
            durationEffect = card.DurationOrValue3;
        }
        base.SetCardSetting(card, slot, placedBy);
        if (mSpine == null)
            return;
        switch (animationname)
        {
            case "appear":
            case "":
                break;
            case StartAnimation:
                SpineAnimationStart();
                break;
            case AnimationName:
                SpineSetAuto();
                break;
            default:
                if (!Config.IS_REAL)
                    Log.e("Animation is UnKnown " + animationname);
                break;
        }
        StopListening();
        if (eventanimName.Length > 0)
        {
            listened = mSpine.State;
            listened.Event += OnAnimationEvent;
        }
    }

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent animationEvent)
    {
        if (animationEvent.Name != eventanimName)
            return;
        if (HitsingleBuff)
        {
            HitTarget();
            HitRangeBuff();
        }
        else if (m_skillCard is { SeekType: SeekType.All })
        {
            Log.i("Effect Hit");
            AllHit();
        }
        else
        {
            RangeHit();
        }
        if (IsCameraShake)
            BattleFrame.Current.CameraShake(Nickname, true);
        if (EffectName.Length > 0)
            SkillHits.SpawnAt(EffectName, BonePoint != null ? BonePoint : Transform, false);
    }

    public override void DurationAct()
    {
        if (mSpine == null)
            return;
        IsUpdate = false;
        if (animationname == StartAnimation)
            EndAnimationSpineSetting();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        StopListening();
        if (IsCameraShake)
            BattleFrame.Current.CameraShake(Nickname, false);
    }

    private void StopListening()
    {
        if (listened != null)
            listened.Event -= OnAnimationEvent;
        listened = null;
    }
}
