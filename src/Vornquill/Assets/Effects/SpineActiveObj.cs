/*
 * Drives a skeleton's alpha from a timer that Update advances while the object is enabled.
 * OnDisable zeroes both timer and alpha, so each enabling waits out the delay again. Clearing
 * IsActive from outside keeps the skeleton hidden while the timer stands still.
 */
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>Shows its skeleton a moment after it is enabled, fading in when asked, and hides it the moment it is disabled.</summary>
public sealed class SpineActiveObj : Behaviour
{
    public float delay = 0.5f;
    public bool IsAnimAlpha;
    public float mTime;
    public bool IsActive;
    public SkeletonAnimation? mSpine;
    public bool isOff;

    public void ActiveObj(bool active) => SetAlpha(active ? 1f : 0f);

    protected override void Awake()
    {
        if (mSpine == null)
            mSpine = GetComponent<SkeletonAnimation>();
    }

    protected override void OnEnable()
    {
        isOff = false;
        IsActive = true;
    }

    protected override void OnDisable()
    {
        mTime = 0f;
        isOff = true;
        IsActive = false;
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (isOff)
            return;
        if (!IsActive)
        {
            SetAlpha(0f);
            return;
        }
        // Past the delay, full alpha is written on each frame, which overrides a value set through
        // ActiveObj.
        if (mTime > delay)
        {
            SetAlpha(1f);
            return;
        }
        mTime += GameTime.DeltaTime;
        // With a delay of 0.5, a time of 0.25 gives alpha 0.5. Without the fade, alpha is left
        // untouched during the wait.
        if (IsAnimAlpha)
            SetAlpha(delay > 0 ? Math.Clamp(mTime / delay, 0f, 1f) : 1f);
    }

    private void SetAlpha(float alpha)
    {
        if (mSpine != null)
            mSpine.Alpha = alpha;
    }
}
