using System.Collections;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// The component of the battle's pooled effects. An effect shows a sprite, skeletons, a particle system or a mix; it
/// starts itself when its pool hands it out, may stick to an enemy and follow it, plays its own sound as a sound of
/// one player, and gives itself back when its animation or particles end or the enemy it follows is gone. The
/// skill effects derive from it.
/// </summary>
public class EffectObj : Behaviour, IPoolListener
{
    public const string AnimationName = "animation";
    public const string StartAnimation = "start";
    public const string AppearAnimation = "appear";
    public const string IdleAnimation = "idle";
    public const string EndAnimation = "end";

    /// <summary>How long the particle watcher waits at most for the particles to die, set on every spawn.</summary>
    public const float ParticleWatchLimit = 10f;

    public float spriteYvalue;
    public float BossSpriteYvalue;
    public UISprite? mSprite;
    public SkeletonAnimation? mSpine;
    public SkeletonAnimation[] mSpines = [];
    public ParticleSystem? mparticle;

    /// <summary>The effect's own clip in the "effect" sound folder; empty for none.</summary>
    public string EffectSoundName = string.Empty;

    public float radius;
    public bool isgizmo;
    public bool IsLoop;
    public bool AutoActive;
    public bool isParentDespawn;
    public float AddValue;

    /// <summary>The enemy followed; none when not following.</summary>
    public IEffectEnemy? enemyobj;

    /// <summary>The particle watcher's time limit.</summary>
    public float delay;

    /// <summary>The "end" animation is running.</summary>
    public bool IsEndAnimation { get; set; }

    public bool IsParticle => mparticle != null;

    /// <summary>Whether the effect follows a live enemy.</summary>
    public bool IsFollowing => enemyobj is not null;

    private ParticleWatch? _particleWatch;
    private Routine? _particleWatchRoutine;

    public virtual void OnSpawned()
    {
        IsEndAnimation = false;
        if (mparticle != null)
        {
            if (IsLoop)
                return;
            delay = ParticleWatchLimit;
            mparticle.Play(withChildren: true);
            // One watch and one routine handle per effect, run again on every spawn: effects spawn many times a second.
            _particleWatch ??= new ParticleWatch(this);
            _particleWatchRoutine = StartRoutine(_particleWatch.Restart(mparticle, delay), _particleWatchRoutine);
        }
        if (mSprite != null)
            mSprite.SceneObject.SetActive(false);
        if (AutoActive)
        {
            if (mSpines.Length > 0)
                SpinesAutoSetting();
            if (mSpine != null)
                SpineSetAuto();
        }
    }

    public virtual void OnDespawned()
    {
        if (mparticle != null)
            StopAllRoutines();
        if (mSpine != null)
            mSpine.Color = Engine.Color.White;
    }

    // ---- Placement and following ----

    public void SetSprite(bool isBoss)
    {
        if (mSprite == null)
            return;
        mSprite.SceneObject.SetActive(true);
        mSprite.Transform.LocalPosition = new Vector3(0, isBoss ? BossSpriteYvalue : spriteYvalue, 0);
    }

    /// <summary>Shows a mark sprite over the enemy, sized to its ice sprite, and follows the enemy.</summary>
    public void SetSprite(string spritename, IEffectEnemy? enemy)
    {
        if (mSprite == null || IsGone(enemy))
            return;
        enemyobj = enemy;
        Util.SetUISpriteFileName(mSprite, spritename, true);
        if (enemy!.mSpine != null)
            mSprite.Transform.LocalPosition = enemy.mSpine.Transform.LocalPosition;
        if (enemy.mIce != null)
            mSprite.Transform.LocalScale = enemy.mIce.LocalScale + new Vector3(AddValue);
    }

    public void SetEnemey(IEffectEnemy? enemy)
    {
        if (!IsGone(enemy))
            enemyobj = enemy;
    }

    /// <summary>Sizes the main skeleton to an enemy's body radius.</summary>
    public void ScaleSettingEnemeyScale(float radius)
    {
        if (mSpine == null)
            return;
        float scale = radius >= 50 ? 150f : radius > 25 ? 125f : 100f;
        mSpine.Transform.LocalScale = new Vector3(scale);
    }

    public void SetSpineEntangleAnimation(bool isboss)
    {
        if (mSpine == null)
            return;
        mSpine.Transform.LocalScale = new Vector3(isboss ? 70f : 50f);
        SpineAnimationStart();
    }

    // ---- Animation starters ----

    /// <summary>Plays "animation" once on the main skeleton; its completion gives the effect back.</summary>
    public void SpineSetAuto()
    {
        if (mSpine == null)
            return;
        PlayOnce(mSpine, AnimationName);
    }

    /// <summary>The same on one skeleton, its completion handler held once.</summary>
    public void SpineSetting(SkeletonAnimation? skeleton)
    {
        if (skeleton == null)
            return;
        PlayOnce(skeleton, AnimationName);
    }

    public void SpinesAutoSetting()
    {
        foreach (var skeleton in mSpines)
            SpineSetting(skeleton);
    }

    /// <summary>Plays "animation" looping; nothing ends the effect.</summary>
    public void SetSpineAnimation()
    {
        if (mSpine == null)
            return;
        Restart(mSpine).SetAnimation(0, AnimationName, true);
    }

    /// <summary>"start" once, then "idle" looping.</summary>
    public void SpineAnimationStart() => StartThenIdle(StartAnimation);

    public void SpineAnimationAppear() => StartThenIdle(AppearAnimation);

    /// <summary>Plays "end" once; the effect goes back when it completes.</summary>
    public void EndAnimationSpineSetting()
    {
        if (mSpine == null)
            return;
        IsEndAnimation = true;
        var state = Restart(mSpine);
        state.Complete -= SpineEndAnimationDespawn;
        state.SetAnimation(0, EndAnimation, false);
        state.Complete += SpineEndAnimationDespawn;
    }

    /// <summary>A blood splash of one of three skins, with its sound for the field of <paramref name="id2"/>.</summary>
    public void BloodRandomEffect(string id2)
    {
        int skin = PresentationRandom.Rand(1, 3);
        if (mSpine == null)
            return;
        SoundController.Instance.EnemyBlood_Effect(id2);
        var skinName = skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mSpine.InitialSkinName = skinName;
        var state = mSpine.State;
        mSpine.SetSkin(skinName);
        state.Complete -= State_Complete;
        state.SetAnimation(0, AnimationName, false);
        state.Complete += State_Complete;
    }

    public void SetSpineColor(Engine.Color color)
    {
        if (mSpine != null)
            mSpine.Color = color;
    }

    // ---- Ending ----

    public void State_Complete(TrackEntry trackEntry) => DeSpawnEffect();

    public void SpineEndAnimationDespawn(TrackEntry trackEntry)
    {
        if (trackEntry.AnimationName == EndAnimation)
            DeSpawnEffect();
    }

    /// <summary>Gives the effect back to its pool (unless its owner does that) and stops following.</summary>
    public void DeSpawnEffect()
    {
        var manager = isParentDespawn || !EffectManager.HasInstance ? null : EffectManager.Instance;
        if (manager != null)
        {
            if (mSprite != null)
            {
                mSprite.SceneObject.SetActive(false);
                manager.DeSpawnUI(Transform, false);
            }
            else
            {
                manager.DeSpawnObj(manager.GetpoolNameType(Transform), Transform, 0);
            }
        }
        IsEndAnimation = false;
        enemyobj = null;
    }

    // ---- Sound ----

    /// <summary>Plays the effect's own sound as a sound of player <paramref name="id2"/>.</summary>
    public void SoundActive(string id2)
    {
        if (!string.IsNullOrEmpty(EffectSoundName))
            SoundController.Instance.EnemySound_str(id2, EffectSoundName);
    }

    // ---- Engine steps ----

    protected override void Update()
    {
        if (enemyobj is null)
            return;
        if (IsGone(enemyobj) || !enemyobj.IsEnemyLive)
        {
            DeSpawnEffect();
            return;
        }
        var enemy = enemyobj.EnemyTransform;
        if (!ReferenceEquals(Transform.Parent, enemy))
            Transform.LocalPosition = enemy.LocalPosition;
        if (mSprite != null && !mSprite.SceneObject.ActiveSelf)
            mSprite.SceneObject.SetActive(true);
        if (mSpine != null && !mSpine.SceneObject.ActiveSelf)
            mSpine.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (mSpine != null && mSpine.IsInitialized)
            mSpine.State.ClearTracks();
    }

    /// <summary>
    /// Waits for the particles to die (children included) while the effect and emitter are active, but never longer
    /// than the time limit it was started with, then gives the effect back and clears the particles. Written out as
    /// a routine body of its own so one effect reuses it on every spawn: first the emitter's longest start delay
    /// and a quarter second, then one check a frame.
    /// </summary>
    private sealed class ParticleWatch(EffectObj effect) : IEnumerator
    {
        private ParticleSystem? _emitter;
        private float _limit;
        private float _timer;
        private int _step;
        private WaitForSeconds? _startWait;

        public object? Current { get; private set; }

        public ParticleWatch Restart(ParticleSystem emitter, float limit)
        {
            _emitter = emitter;
            _limit = limit;
            _timer = 0f;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var emitter = _emitter;
            if (_step == 0)
            {
                _step = 1;
                float wait = emitter!.StartDelay.Max + 0.25f;
                // The same wait object while the delay stays the same: the runner only reads its length.
                if (_startWait is not { } same || same.Seconds != wait)
                    _startWait = new WaitForSeconds(wait);
                Current = _startWait;
                return true;
            }
            if (_step == 1)
            {
                _step = 2;
                _timer = 0f;
            }
            else if (_step != 2)
            {
                return false;
            }
            Current = null;
            if (emitter != null && emitter.IsAlive(withChildren: true) && emitter.SceneObject.ActiveInHierarchy && effect.SceneObject.ActiveInHierarchy)
            {
                _timer += GameTime.DeltaTime;
                if (!(_timer > _limit))
                    return true;
                EngineLog.Warning($"SpawnPool EffectPool: Timed out while listening for all particles to die. Waited for {_limit}sec. gameobject name = {effect.Name}");
            }
            _step = 3;
            _emitter = null;
            if (emitter != null && emitter.SceneObject.ActiveInHierarchy)
            {
                effect.DeSpawnEffect();
                emitter.Clear(withChildren: true);
            }
            return false;
        }

        public void Reset() => Restart(_emitter!, _limit);
    }

    /// <summary>An enemy reference that is missing or whose engine object was destroyed.</summary>
    protected static bool IsGone(IEffectEnemy? enemy) => enemy is null || (enemy is EngineObject engineObject && engineObject == null);

    private void PlayOnce(SkeletonAnimation skeleton, string animation)
    {
        var state = Restart(skeleton);
        state.Complete -= State_Complete;
        state.SetAnimation(0, animation, false);
        state.Complete += State_Complete;
    }

    private void StartThenIdle(string first)
    {
        if (mSpine == null)
            return;
        var state = Restart(mSpine);
        state.SetAnimation(0, first, false);
        state.AddAnimation(0, IdleAnimation, true, 0f);
    }

    // Clears what the skeleton played and the notifications queued for it, keeping its skin.
    private static AnimationState Restart(SkeletonAnimation skeleton)
    {
        var state = skeleton.State;
        state.ClearTracks();
        return state;
    }
}
