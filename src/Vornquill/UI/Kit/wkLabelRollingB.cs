using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A label that rolls to a new number in about 1 ÷ (0.75 × <see cref="Speed"/>) seconds whatever the distance,
/// showing the fractional values on the way through <see cref="StringFormat"/>.
/// </summary>
public class wkLabelRollingB : Behaviour
{
    private const double RatePerSecond = 0.75;

    public bool isPlay { get; private set; }

    /// <summary>The target.</summary>
    public long m_value { get; private set; }

    /// <summary>The start; the previous target once a roll has finished.</summary>
    public long m_preValue { get; private set; }

    /// <summary>The distance covered so far.</summary>
    public double m_increment { get; private set; }

    public UILabel? m_label { get; set; }

    public float Speed { get; set; } = 1f;

    public string StringFormat { get; set; } = "{0}";

    public void Show(long startValue, long value)
    {
        m_preValue = startValue;
        m_increment = 0;
        Show(value);
    }

    public void Show(long value)
    {
        m_value = value;
        isPlay = true;
    }

    protected override void Update()
    {
        if (!isPlay)
            return;
        long delta = m_value - m_preValue;
        m_increment += Speed * GameTime.DeltaTime * RatePerSecond * delta;
        bool rolling = (delta >= 1 && m_increment < delta) || (delta < 1 && m_increment > delta);
        if (rolling)
        {
            Write(m_preValue + m_increment);
            return;
        }
        isPlay = false;
        m_preValue = m_value;
        m_increment = 0;
        Write(m_value);
    }

    private void Write(object value)
    {
        if (m_label != null)
            m_label.Text = string.Format(CultureInfo.InvariantCulture, StringFormat, value);
    }
}
