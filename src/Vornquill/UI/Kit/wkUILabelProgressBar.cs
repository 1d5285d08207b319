using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A progress bar with a "value/maximum" label.</summary>
public class wkUILabelProgressBar : Behaviour
{
    public UILabel? m_valueLabel { get; set; }

    public UIProgressBar? m_progressBar { get; set; }

    /// <summary>Shows the whole part of <paramref name="current"/> over <paramref name="max"/>, and the exact share on the bar.</summary>
    public void ShowUI(float current, int max)
    {
        if (m_valueLabel != null)
            m_valueLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)current, max);
        if (m_progressBar != null)
            m_progressBar.Set(current / max, notify: true);
    }
}
