using System.Collections;
using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Labels that count from the number they show to a new one, linearly over <see cref="m_During"/> seconds, always
/// ending on the exact target. Each label is addressed by its position in <see cref="m_Label"/>.
/// </summary>
public class wkLabelRolling : Behaviour
{
    /// <summary>Formats a whole number for a label.</summary>
    public delegate string Callback(long value);

    public UILabel[] m_Label { get; set; } = [];

    /// <summary>Duration of one roll in seconds.</summary>
    public float m_During { get; set; } = 1f;

    /// <summary>Group the digits in threes with ",".</summary>
    public bool m_isComma { get; set; }

    public Callback? callback { get; set; }

    /// <summary>The target value of each label.</summary>
    public long[] m_fValue { get; private set; } = [];

    /// <summary>Shows <paramref name="value"/> on label <paramref name="pos"/> as plain decimal text.</summary>
    public void InitValue(int pos, long value)
    {
        var label = LabelAt(pos);
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rolls label <paramref name="pos"/> from the number it shows to <paramref name="value"/>.</summary>
    public void MoveToTime(int pos, long value)
    {
        if (pos < 0 || pos >= m_fValue.Length)
            return;
        m_fValue[pos] = value;
        StartRoutine(UpdateMoveToTime(pos));
    }

    /// <summary><paramref name="start"/> moved by <paramref name="distance"/> toward <paramref name="end"/>, not past it.</summary>
    public static float GetMovedValue(float start, float end, float distance)
    {
        if (start == end || Abs(start - end) < distance)
            return end;
        return start < end ? start + distance : start - distance;
    }

    public static float Abs(float value) => Math.Abs(value);

    protected override void Awake()
    {
        if (m_Label.Length > 0)
            m_fValue = new long[m_Label.Length];
    }

    private IEnumerator UpdateMoveToTime(int pos)
    {
        var label = LabelAt(pos);
        float target = m_fValue[pos];
        float current = label != null ? ShownNumber(label.Text, target) : target;
        float distance = Abs(current - target);
        float timeLeft = m_During;
        yield return null;
        while (true)
        {
            float dt = GameTime.DeltaTime;
            current = GetMovedValue(current, target, m_During > 0f ? distance * dt / m_During : distance);
            Show(label, current);
            if (timeLeft < 0f)
            {
                Show(label, target);
                yield break;
            }
            timeLeft -= dt;
            yield return null;
        }
    }

    /// <summary>The number a label shows: its text up to the first "/", without ","; the target when that is no number.</summary>
    private static float ShownNumber(string text, float fallback)
    {
        int slash = text.IndexOf('/', StringComparison.Ordinal);
        var number = (slash >= 0 ? text[..slash] : text).Replace(",", string.Empty, StringComparison.Ordinal);
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;
    }

    private void Show(UILabel? label, float value)
    {
        if (label == null)
            return;
        long whole = (long)value;
        label.Text = callback is { } format
            ? format(whole)
            : string.Format(CultureInfo.InvariantCulture, m_isComma ? "{0:###,#0}" : "{0}", whole);
    }

    private UILabel? LabelAt(int pos) => pos >= 0 && pos < m_Label.Length ? m_Label[pos] : null;
}
