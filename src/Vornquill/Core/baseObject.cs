using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>A small component base with an active and a pause flag and its own time scale.</summary>
public class baseObject : Behaviour
{
    protected bool m_isActive;
    protected bool m_isPause;
    protected float m_timeScale = 1f;

    public bool isActive => m_isActive;

    public bool isPause => m_isPause;

    public float timeScale => m_timeScale;

    public float currentTimeScale => m_timeScale;

    public virtual void SetTimeScale(float time) => m_timeScale = time;
}
