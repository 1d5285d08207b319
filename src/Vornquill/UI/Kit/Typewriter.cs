using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Types a text onto a label, at most one character a frame and one every <see cref="delayTime"/> seconds.</summary>
public class Typewriter : Behaviour
{
    public const float DefaultDelayTime = 0.05f;

    public float delayTime { get; set; } = DefaultDelayTime;

    public float waitTimer { get; private set; }

    public string wholeText { get; private set; } = string.Empty;

    /// <summary>The part typed so far.</summary>
    public string typewriterText { get; private set; } = string.Empty;

    /// <summary>The next character's place in <see cref="wholeText"/>.</summary>
    public int currentIndex { get; private set; }

    public bool isPlay { get; private set; }

    public Action? m_finishedCallback { get; private set; }

    public UILabel? m_label { get; set; }

    /// <summary>Types the label's own text when the component starts, after <see cref="Delay"/> seconds.</summary>
    public bool isStarting { get; set; }

    public float Delay { get; set; }

    /// <summary>Types <paramref name="text"/>; the typing position is kept (see <see cref="Reset"/>).</summary>
    public void Show(string text, Action? finishedCallback, float delayTime)
    {
        wholeText = text ?? string.Empty;
        m_finishedCallback = finishedCallback;
        this.delayTime = delayTime;
        isPlay = true;
    }

    /// <summary>Types the label's current text from an empty label (only for a typewriter that plays on start).</summary>
    public void play()
    {
        if (!isStarting || m_label == null)
            return;
        m_finishedCallback = null;
        delayTime = DefaultDelayTime;
        wholeText = m_label.Text;
        isPlay = true;
        m_label.Text = string.Empty;
    }

    public void Stop() => isPlay = false;

    /// <summary>Puts the whole text on the label; the typing position and the playing flag stay.</summary>
    public void Skip()
    {
        if (m_label != null)
            m_label.Text = wholeText;
    }

    public void Reset()
    {
        waitTimer = 0f;
        currentIndex = 0;
        typewriterText = string.Empty;
        if (m_label != null)
            m_label.Text = string.Empty;
    }

    protected override void Start()
    {
        if (isStarting)
            Invoke(nameof(play), Delay);
    }

    protected override void Update()
    {
        if (!isPlay)
            return;
        waitTimer += GameTime.DeltaTime;
        if (waitTimer > delayTime && currentIndex < wholeText.Length)
        {
            // A character outside the basic plane is two chars; typing half of it would show a broken glyph.
            int length = StringInfo.GetNextTextElementLength(wholeText, currentIndex);
            typewriterText += wholeText.Substring(currentIndex, length);
            currentIndex += length;
            waitTimer = 0f;
            if (m_label != null)
                m_label.Text = typewriterText;
        }
        if (currentIndex >= wholeText.Length)
        {
            isPlay = false;
            m_finishedCallback?.Invoke();
        }
    }
}
