using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A marker that slides along a track to show a scroll position.</summary>
public class ListScrollBar : Behaviour
{
    public enum ScrollDir
    {
        Horizontal = 0,
        Vertical = 1,
    }

    private Transform? _cachedTransform;

    public Transform m_cachedTransform => _cachedTransform == null ? _cachedTransform = Transform : _cachedTransform;

    public ScrollDir scrollDir { get; set; }

    /// <summary>The length of the marker's track.</summary>
    public float scrollLength { get; set; }

    /// <summary>0 puts the marker at the track's start (+length / 2), 1 at its end.</summary>
    public void SetValue(float value)
    {
        float along = (0.5f - value) * scrollLength;
        m_cachedTransform.LocalPosition = scrollDir == ScrollDir.Horizontal ? new Vector3(along, 0f, 0f) : new Vector3(0f, along, 0f);
    }
}
