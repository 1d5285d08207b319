using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Moves a slider from the value it shows to a new one over <see cref="m_changeValueTime"/> seconds; the slider
/// stays put on the first frame of a change and lands exactly on the new value at its end.
/// </summary>
public class ChangeSliderAnimate : Behaviour
{
    /// <summary>The slider moved; the own one when left empty.</summary>
    public UISlider? uiSlider;

    protected float prevValue;
    protected float currentValue;
    protected float nextValue;
    protected bool m_isChangeValue;
    protected float m_changeValueTimer;
    protected float m_changeValueTime = 0.4f;
    protected float m_prefixPlaySpeed = 1f;
    protected bool m_isPlaying;

    public float PrevValue => prevValue;

    public float CurrentValue => currentValue;

    public float NextValue => nextValue;

    public bool IsChangeValue => m_isChangeValue;

    public bool IsPlaying => m_isPlaying;

    public float ChangeValueTime
    {
        get => m_changeValueTime;
        set => m_changeValueTime = value;
    }

    /// <summary>A factor on the frame time.</summary>
    public float PrefixPlaySpeed
    {
        set => m_prefixPlaySpeed = value;
    }

    /// <summary>Shows <paramref name="value"/> at once; no change is under way.</summary>
    public void SetValue(float value)
    {
        prevValue = currentValue;
        currentValue = nextValue = value;
        Write(currentValue);
        m_isChangeValue = false;
        m_isPlaying = false;
    }

    /// <summary>Starts moving to <paramref name="value"/> from the value shown; nothing when it is heading there already.</summary>
    public void ChangeValue(float value)
    {
        float heading = m_isChangeValue ? nextValue : currentValue;
        if (value == heading)
            return;
        prevValue = currentValue;
        nextValue = value;
        m_changeValueTimer = 0f;
        m_isChangeValue = true;
        m_isPlaying = true;
    }

    public void ChangeValue(float value, float time)
    {
        m_changeValueTime = time;
        ChangeValue(value);
    }

    public void SetAnimationTime(float time) => m_changeValueTime = time;

    /// <summary>Back to 0 at once; the value it was heading for and the playing flag are left.</summary>
    public void ResetValue()
    {
        prevValue = currentValue = 0f;
        Write(currentValue);
        m_isChangeValue = false;
    }

    /// <summary>Goes on with a change under way.</summary>
    public void Play()
    {
        if (!m_isChangeValue)
            return;
        m_isPlaying = true;
        SceneObject.SetActive(true);
    }

    /// <summary>Pauses; the change stays under way.</summary>
    public void Stop() => m_isPlaying = false;

    protected override void Awake()
    {
        if (uiSlider == null)
            uiSlider = GetComponent<UISlider>();
    }

    protected override void Update()
    {
        if (!m_isPlaying || !m_isChangeValue)
            return;
        float step = GameTime.DeltaTime * m_prefixPlaySpeed;
        if (m_changeValueTimer == 0f)
        {
            m_changeValueTimer += step;
            return;
        }
        if (m_changeValueTimer < m_changeValueTime)
        {
            m_changeValueTimer += step;
            float share = m_changeValueTime > 0f ? Math.Min(m_changeValueTimer / m_changeValueTime, 1f) : 1f;
            currentValue = prevValue + (nextValue - prevValue) * share;
            Write(currentValue);
            return;
        }
        currentValue = nextValue;
        Write(currentValue);
        m_isChangeValue = false;
        m_isPlaying = false;
    }

    private void Write(float value)
    {
        if (uiSlider != null)
            uiSlider.Value = value;
    }
}
