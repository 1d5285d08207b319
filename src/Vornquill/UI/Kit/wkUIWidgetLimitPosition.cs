using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.UI;

/// <summary>A strip the finger drags sideways between <see cref="minX"/> and <see cref="maxX"/>; released, it flies on and slows down.</summary>
public class wkUIWidgetLimitPosition : Behaviour
{
    private const float DragShare = 0.8f;
    private const float RestingSpeed = 0.1f;

    public float minX { get; set; } = -1280f;

    public float maxX { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>The step applied each frame (not scaled by the frame time).</summary>
    public Vector2 m_moveSpeed { get; private set; }

    public Vector3 m_springMoveSpeed { get; private set; } = Vector3.One;

    /// <summary>How much speed is lost per second.</summary>
    public float m_decelerateSpeed { get; set; } = 50f;

    protected override void Update()
    {
        float step = m_decelerateSpeed * GameTime.DeltaTime;
        if (IsPressed)
        {
            if (m_moveSpeed.Length() < RestingSpeed)
                m_springMoveSpeed = new Vector3(Decay(m_springMoveSpeed.X, step), Decay(m_springMoveSpeed.Y, step), m_springMoveSpeed.Z);
            else
                m_springMoveSpeed = new Vector3(m_moveSpeed, 0f);
        }
        else
        {
            m_moveSpeed = new Vector2(Decay(m_moveSpeed.X, step), Decay(m_moveSpeed.Y, step));
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = Math.Clamp(p.X + m_moveSpeed.X, minX, maxX) };
    }

    private static float Decay(float value, float step) => value >= 0f ? Math.Max(0f, value - step) : Math.Min(0f, value + step);

    private void OnPress(bool pressed)
    {
        if (pressed)
            m_springMoveSpeed = Vector3.Zero;
        else
            m_moveSpeed = new Vector2(m_springMoveSpeed.X, m_springMoveSpeed.Y);
        IsPressed = pressed;
    }

    private void OnDrag(Vector2 delta) => m_moveSpeed = delta * DragShare;
}
