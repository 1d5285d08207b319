using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Frame-by-frame animation of a sprite through atlas entries named <see cref="prefix"/> + each entry of
/// <see cref="spriteList"/>, <see cref="speed"/> milliseconds a frame: once, for ever (<see cref="PlayMode.Auto"/>,
/// which starts by itself), or <see cref="LoopCount"/> + 1 passes.
/// </summary>
public class AutoAtlasSpriteAnim : Behaviour
{
    public enum PlayMode
    {
        Once = 0,
        Auto = 1,
        Loop = 2,
    }

    public string prefix = string.Empty;

    public string[] spriteList = [];

    /// <summary>The entry shown before and after playing; when set, <see cref="spriteList"/> needs an entry.</summary>
    public string defaultSpriteName = string.Empty;

    /// <summary>Milliseconds per frame.</summary>
    public float speed = 100f;

    /// <summary>The frame shown; owners may set it.</summary>
    public int currentIndex;

    public PlayMode m_playMode = PlayMode.Auto;

    /// <summary>In <see cref="PlayMode.Loop"/>, the passes after the first; 0 or less for no end.</summary>
    public int LoopCount = -1;

    /// <summary>Activates the object on <see cref="Play"/> and deactivates it on <see cref="Stop"/>.</summary>
    public bool isHide;

    private UISprite? _sprite;
    private int m_loopCount;
    private bool m_isPlaying;
    private float m_currentTime;

    public bool IsPlaying() => m_isPlaying;

    /// <summary>Plays from the first frame; the first change comes after the time left from before.</summary>
    public void Play()
    {
        currentIndex = 0;
        m_loopCount = 0;
        m_isPlaying = true;
        if (isHide)
            SceneObject.SetActive(true);
    }

    /// <summary>Stops on the first frame, showing the default entry when there is one.</summary>
    public void Stop()
    {
        currentIndex = 0;
        m_loopCount = 0;
        m_isPlaying = false;
        if (!string.IsNullOrEmpty(defaultSpriteName))
            Show(defaultSpriteName);
        if (isHide)
            SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (m_playMode == PlayMode.Auto)
            m_isPlaying = true;
        _sprite = GetComponent<UISprite>();
        currentIndex = 0;
        if (string.IsNullOrEmpty(defaultSpriteName))
            Show(defaultSpriteName);
        else if (spriteList.Length > 0)
            Show(prefix + spriteList[0]);
        else
            EngineLog.Error($"The frame animation on '{Name}' has a default sprite but no frames.");
    }

    protected override void Update()
    {
        if (!m_isPlaying)
            return;
        m_currentTime -= GameTime.DeltaTime;
        if (m_currentTime >= 0f)
            return;
        if (spriteList.Length > 0)
        {
            int frame = currentIndex + 1;
            if (frame >= spriteList.Length)
            {
                currentIndex = 0;
                m_loopCount++;
                bool ends = m_playMode == PlayMode.Once || (m_playMode == PlayMode.Loop && LoopCount > 0 && m_loopCount > LoopCount);
                if (ends)
                {
                    Stop();
                    return;
                }
                frame = 0;
            }
            currentIndex = frame;
            Show(prefix + spriteList[frame]);
        }
        m_currentTime = speed / 1000f;
    }

    private void Show(string spriteName)
    {
        if (_sprite == null)
            _sprite = GetComponent<UISprite>();
        if (_sprite == null)
            return;
        _sprite.SpriteName = spriteName;
        _sprite.MakePixelPerfect();
    }
}
