using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>Slides a panel sideways: in from one side to the centre, or out from the centre to one side.</summary>
public class wkMoveObject : Behaviour
{
    public Vector3 m_leftPosition = new(-547f, 0f, 0f);
    public Vector3 m_centerPosition = Vector3.Zero;
    public Vector3 m_rightPosition = new(547f, 0f, 0f);
    public wkTweenPosition? m_wkTweenPosition;
    public float m_duration = 0.25f;

    /// <summary>Kept for the templates that set it; nothing reads it.</summary>
    public Vector2 m_panelSize = new(508f, 0f);

    /// <summary>Slides leftwards: in from the right (<paramref name="isHide"/> false) or out to the left.</summary>
    public void Left(bool isHide)
    {
        if (isHide)
            Slide(m_centerPosition, m_leftPosition);
        else
            Slide(m_rightPosition, m_centerPosition);
    }

    /// <summary>Slides rightwards: in from the left (<paramref name="isHide"/> false) or out to the right.</summary>
    public void Right(bool isHide)
    {
        if (isHide)
            Slide(m_centerPosition, m_rightPosition);
        else
            Slide(m_leftPosition, m_centerPosition);
    }

    public void setMoveFinishCallback(Action? callback)
    {
        if (m_wkTweenPosition != null)
            m_wkTweenPosition.finishCallback = callback;
    }

    private void Slide(Vector3 start, Vector3 end)
    {
        if (m_wkTweenPosition == null)
            return;
        m_wkTweenPosition.Transform.LocalPosition = start;
        m_wkTweenPosition.Play(start, end, m_duration);
    }
}
