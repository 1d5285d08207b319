/*
 * Carries one effect through create, show, hide and idle. CreateEffectObject builds it from a
 * template, ShowObject marks it shown and stores the end action, and HideObject runs that action
 * and hands the object back to EffectObjectPool, or destroys it when there is no pool. One field
 * holds the current move, so a new move replaces the last; another holds the idle countdown, which
 * asks the pool whether the object may go. Subclasses supply the drawing and sorting and can end a
 * show themselves.
 */
using System.Collections;
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Timing;
using static Vornquill.Assets.AssetManager;

namespace Zorvane;

/// <summary>
/// An effect of the stand-alone family: made by name from the built-in folder "Effect", shown and hidden with an end
/// callback, parked by <see cref="EffectObjectPool"/> while idle and destroyed after a minute of idleness unless its
/// name's cache count keeps it; it can hop, bounce and travel through points.
/// </summary>
public class EffectObject : Behaviour
{
    public const string FolderFormat = "Effect/{0}";

    /// <summary>
    /// Subclasses read these sort defaults from their renderer in Awake, and ResetSortingInfo puts
    /// them back on hiding, so one caller's sorting does not carry over to the next show.
    /// </summary>
    public string m_defaultSortLayer = Vornquill.Engine.Rendering.SortingLayers.Default;
    public int m_defaultSortOrder;
    /// <summary>
    /// The key of the pool's lists: it must be set before the object is pooled and then stay the
    /// same, or the pool would search another name's list for it.
    /// </summary>
    public string effectType = string.Empty;
    public Vector3 defaultScale = Vector3.One;

    protected Action? mEndAction;
    protected bool m_isShow;
    protected Routine? m_moveCoroutine;
    protected Routine? m_delayDestoryCoroutine;
    private bool m_isAutoDestory = true;

    public bool isShow => m_isShow;

    public Transform m_cachedTransform => Transform;

    /// <summary>Whether the object moves (a hop or a travel runs).</summary>
    public bool IsMoving => m_moveCoroutine is { IsDone: false };

    /// <summary>Idle, it is destroyed after <see cref="EffectObjectPool.AUTO_DESTORY_SECOND"/> seconds unless its cache count keeps it.</summary>
    public bool isAutoDestory
    {
        get => m_isAutoDestory;
        set
        {
            // Turning the flag on for a hidden object starts a full new wait. A shown object gets
            // its wait only when it is hidden.
            m_isAutoDestory = value;
            if (value && !m_isShow)
                RestartDelayedDestruction();
            else
                StopDelayedDestruction();
        }
    }

    /// <summary>An object of the named template with an effect component (one found, or one fitting its skeleton or particles); none when missing.</summary>
    public static EffectObject? CreateEffectObject(string effectType)
    {
        var template = ResourcesManager.LoadAsset<Template>(AssetBundleType.None, string.Format(System.Globalization.CultureInfo.InvariantCulture, FolderFormat, effectType), true);
        if (template == null)
            return null;
        var made = template.Instantiate();
        var effect = made.GetComponent<EffectObject>();
        if (effect == null)
        {
            if (made.GetComponent<SkeletonAnimation>() != null)
                effect = made.AddComponent<SpineEffect>();
            else if (made.GetComponent<ParticleSystem>() != null)
                effect = made.AddComponent<ParticleEffect>();
        }
        if (effect == null)
        {
            EngineLog.Warning("The effect template " + effectType + " has neither a skeleton nor particles.");
            // Without an effect component the instance can be neither shown nor pooled, so it is
            // removed here rather than left in the scene.
            DestroyImmediate(made);
            return null;
        }
        // Read before the pool parks the object, because parking sets the scale to one.
        effect.defaultScale = made.Transform.LocalScale;
        effect.effectType = effectType;
        return effect;
    }

    public virtual void SetDepth(int order)
    {
    }

    public virtual void SetSortingLayer(string layer)
    {
    }

    public virtual void SetSortingInfo(string layer, int depth)
    {
    }

    public virtual void ResetSortingInfo() => SetSortingInfo(m_defaultSortLayer, m_defaultSortOrder);

    public virtual void ShowObject(Action? endAction)
    {
        m_isShow = true;
        if (m_isAutoDestory)
            StopDelayedDestruction();
        // An earlier end action is replaced without being run, so showing a shown object again
        // drops the first callback.
        mEndAction = endAction;
    }

    public void SetEndAction(Action? endAction) => mEndAction = endAction;

    /// <summary>Hides a shown object: its end action runs once, its move stops, its sorting resets and it goes idle.</summary>
    public virtual void HideObject()
    {
        if (!m_isShow)
            return;
        // The flag and the field are cleared before the call, so an end action that calls
        // HideObject again returns at the check above and cannot run twice.
        m_isShow = false;
        var endAction = mEndAction;
        mEndAction = null;
        endAction?.Invoke();
        StopRoutine(m_moveCoroutine);
        m_moveCoroutine = null;
        ResetSortingInfo();
        DeactiveObject();
        // Without a pool DeactiveObject has just destroyed the object, so it is tested before a
        // countdown starts on it.
        if (m_isAutoDestory && this && SceneObject.ActiveInHierarchy)
            RestartDelayedDestruction();
    }

    public virtual void DestoryObject()
    {
        if (this)
            DestroyImmediate(SceneObject);
    }

    public virtual void ActiveObject()
    {
        var pool = Pool;
        if (pool != null)
            pool.ActiveObject(this);
    }

    public virtual void DeactiveObject()
    {
        var pool = Pool;
        if (pool != null)
            pool.DeactiveUnit(this);
        else
            DestoryObject();
    }

    /// <summary>
    /// The routine is not kept in a field, so HideObject does not cancel a pending action.
    /// </summary>
    public void DealyAction(float delayTime, Action? action) => StartRoutine(Delayed(delayTime, action));

    public virtual void StartPopEffectSimple()
    {
        float x = PresentationRandom.RandFloat(0.1f, 0.2f);
        if (PresentationRandom.Rand(0, 1) == 1)
            x = -x;
        StartPopEffect(x, PresentationRandom.RandFloat(0.2f, 0.4f), PresentationRandom.RandFloat(0.2f, 0.4f), 1, 1f, HideObject);
    }

    public void StartPopEffect(float xForce, float yForce, float time, int bounceCount, float delayEnd, Action? endAction)
    {
        // A move still running is stopped without its end action being called.
        StopRoutine(m_moveCoroutine);
        m_moveCoroutine = StartRoutine(_PopEffect(xForce, yForce, time, bounceCount, delayEnd, endAction));
    }

    /// <summary>Travels through the points in <paramref name="moveTime"/> seconds (0 arcs, 1 straight lines, 2 arcs round a shifted centre).</summary>
    public void MovePos(int moveType, IReadOnlyList<Vector3> targetPosList, float moveTime, Action? endAction, Action? moveProgress, float progressTime)
    {
        ArgumentNullException.ThrowIfNull(targetPosList);
        StopRoutine(m_moveCoroutine);
        m_moveCoroutine = StartRoutine(_Move(moveType, targetPosList, moveTime, endAction, moveProgress, progressTime));
    }

    /// <summary>The hop's height over its time: up in a sine ease to 1 at 0.3, then down with three small rebounds to 0 at 1.</summary>
    public static float _EaseJump(float i)
    {
        i = Math.Clamp(i, 0f, 1f);
        if (i <= 0.3f)
            return Ease.sineOut(i * 10f / 3f);
        // The remaining time maps to a, from 1 down to 0, and b picks the arc: the main fall while
        // a is at least 7/11, then rebounds peaking at 1/4, 1/16 and 1/64. For i = 0.65, a is 0.5,
        // b drops to 2, c is 4, rise is about -0.045 and the height is about 0.234.
        float a = 1f - (i - 0.3f) * 10f / 7f;
        int b = 3;
        while (b > 0 && a < (MathF.Pow(2, b) - 1f) / 11f)
            b--;
        float c = MathF.Pow(2, b);
        float rise = (3f * c - 2f) / 22f - a;
        return 1f / MathF.Pow(4, 3 - b) - 7.5625f * rise * rise;
    }

    protected override void OnDestroy()
    {
        var pool = EffectObjectPool.HasInstance ? EffectObjectPool.Instance : null;
        if (pool != null)
            pool.DestoryObject(this);
    }

    private static EffectObjectPool? Pool => EffectObjectPool.HasInstance ? EffectObjectPool.Instance : null;

    private void RestartDelayedDestruction()
    {
        StopDelayedDestruction();
        if (this && SceneObject.ActiveInHierarchy)
            m_delayDestoryCoroutine = StartRoutine(_DelayDestoryObject());
    }

    private void StopDelayedDestruction()
    {
        StopRoutine(m_delayDestoryCoroutine);
        m_delayDestoryCoroutine = null;
    }

    private IEnumerator _DelayDestoryObject()
    {
        while (true)
        {
            yield return new WaitForSeconds(EffectObjectPool.AUTO_DESTORY_SECOND);
            var pool = Pool;
            // An object kept by its cache count waits another full period and is asked again, so
            // it can still go once the count falls or more objects of its name exist.
            if (pool == null || pool.CheckDestory(effectType))
            {
                m_delayDestoryCoroutine = null;
                DestoryObject();
                yield break;
            }
        }
    }

    private static IEnumerator Delayed(float delayTime, Action? action)
    {
        yield return new WaitForSeconds(delayTime);
        action?.Invoke();
    }

    private IEnumerator _PopEffect(float xForce, float yForce, float time, int bounceCount, float delayEnd, Action? endAction)
    {
        var start = Transform.LocalPosition;
        float timer = 0f;
        if (PresentationRandom.Rand(0, 1) == 1)
            xForce = -xForce;
        while (bounceCount > 0)
        {
            yield return null;
            timer += GameTime.DeltaTime;
            Transform.LocalPosition = new Vector3(start.X + timer * xForce, start.Y + _EaseJump(timer) * yForce, start.Z);
            // The curve is fed seconds, not a share of time. It touches 0 near 0.55, 0.81 and 0.94
            // s, so with time 0.3 a bounce ends at about 0.55 s at the earliest. A frame that
            // steps over one touch waits for a later one, and from 1 s on the clamped curve gives
            // 0.
            if (timer >= time && _EaseJump(timer) <= 0.01f)
            {
                xForce /= 2f;
                yForce /= 2f;
                start = Transform.LocalPosition;
                timer = 0f;
                bounceCount--;
            }
        }
        yield return new WaitForSeconds(delayEnd);
        // Cleared before the end action, which may be HideObject: that stops whatever move the
        // field holds and would otherwise stop this routine from within.
        m_moveCoroutine = null;
        endAction?.Invoke();
    }

    private IEnumerator _Move(int moveType, IReadOnlyList<Vector3> points, float moveTime, Action? endAction, Action? moveProgress, float progressTime)
    {
        // Legs get equal time whatever their length: three points in 1.5 s make 0.5 s each. With
        // no points the end action follows at once.
        float legTime = points.Count > 0 ? moveTime / points.Count : 0f;
        bool progressed = moveProgress is null;
        for (int leg = 0; leg < points.Count; leg++)
        {
            var from = Transform.Position;
            var to = points[leg];
            // Move type 2 turns about this point: the midpoint, shifted one unit in x towards the
            // target. From (0,0,0) to (2,2,0) it is (2,1,0), which bends the path; about the plain
            // midpoint the ends lie opposite each other and Slerp gives a straight line.
            var centre = (from + to) / 2f + new Vector3(MathF.Sign(to.X - from.X), 0f, 0f);
            float timer = 0f;
            while (timer < legTime)
            {
                yield return null;
                timer += GameTime.DeltaTime;
                float t = legTime > 0 ? Math.Clamp(timer / legTime, 0f, 1f) : 1f;
                Transform.Position = moveType switch
                {
                    1 => Vector3.Lerp(from, to, t),
                    2 => Slerp(from - centre, to - centre, t) + centre,
                    _ => Slerp(from, to, t),
                };
                // The timer restarts on each leg, so the time of earlier legs is added: with legs
                // of 0.5 s, a progressTime of 0.7 fires once the second leg's timer reaches 0.2.
                if (!progressed && progressTime <= timer + legTime * leg)
                {
                    progressed = true;
                    moveProgress!.Invoke();
                }
            }
            // With no time per leg the loop above is skipped, progress callback included, and the
            // object jumps from point to point.
            if (legTime <= 0)
                Transform.Position = to;
        }
        m_moveCoroutine = null;
        endAction?.Invoke();
    }

    /// <summary>Spherical interpolation of two points seen as vectors: the direction turns, the length blends.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var dirA = a / lengthA;
        var dirB = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float angle = MathF.Acos(dot) * t;
        // The part of dirB at right angles to dirA. It vanishes when the two are parallel or
        // opposite, where normalising would give NaN, hence the Lerp. From (1,0,0) to (0,2,0) at t
        // = 0.5 the result turns 45 degrees at length 1.5: about (1.06, 1.06, 0).
        var other = dirB - dirA * dot;
        var direction = other.LengthSquared() < 1e-12f ? Vector3.Lerp(dirA, dirB, t) : dirA * MathF.Cos(angle) + Vector3.Normalize(other) * MathF.Sin(angle);
        return direction * (lengthA + (lengthB - lengthA) * t);
    }
}
