using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// A walker on a field's chain of curves, in world coordinates. Facing changes only on a clear sideways step,
/// so a walker going mostly up or down keeps the side it faced.
/// </summary>
public class MoveBezier : Behaviour, IInGameMove
{
    // A normalised step with less sideways share than this keeps the current facing.
    private const float FacingThreshold = 0.05f;

    public BezierRoute[] bezierRoutes = [];

    public Transform? minY;
    public Transform? maxY;

    private float m_currentRatio;
    private Vector3 m_Position;

    public float circleValue
    {
        get => m_currentRatio;
        set => m_currentRatio = Math.Clamp(value, 0f, 1f);
    }

    public float RatioValue => m_currentRatio;

    public LRDir_Character LRdir { get; set; }

    public UpDown_Character UpDownDir { get; set; }

    /// <summary>Takes the field's routes and starts at its beginning; the path's extremes are found once per walker.</summary>
    public void Initsetting(PointController pointController)
    {
        ArgumentNullException.ThrowIfNull(pointController);
        RefreshCourse(pointController.bezierRoutes);
        m_currentRatio = 0f;
        m_Position = GetPosition(0f);
        GetMaxMinY();
    }

    public void RefreshCourse(BezierRoute[] routes)
    {
        ArgumentNullException.ThrowIfNull(routes);
        bezierRoutes = routes;
        foreach (var route in routes)
        {
            if (route != null)
                route.IsLocal = false;
        }
    }

    public Vector3 GetPosition(float ratio)
    {
        m_currentRatio = ratio;
        var p = MultipleBezierRouteLerp.Lerp(bezierRoutes, ratio);
        var step = p - m_Position;
        if (step != Vector3.Zero)
        {
            var d = Vector3.Normalize(step);
            if (MathF.Abs(d.X) >= FacingThreshold)
                LRdir = d.X > 0 ? LRDir_Character.Right : LRDir_Character.Left;
        }
        m_Position = p;
        return p;
    }

    /// <summary>The highest and lowest route ends, once: a later route replaces one extreme at most.</summary>
    public void GetMaxMinY()
    {
        if (minY != null || maxY != null)
            return;
        for (int i = 0; i < bezierRoutes.Length; i++)
        {
            var route = bezierRoutes[i];
            if (route == null)
                continue;
            var high = route.GetMaxY();
            var low = route.GetMinY();
            if (maxY == null && minY == null)
            {
                maxY = high;
                minY = low;
            }
            else if (high != null && maxY != null && high.Position.Y > maxY.Position.Y)
            {
                maxY = high;
            }
            else if (low != null && minY != null && low.Position.Y < minY.Position.Y)
            {
                minY = low;
            }
        }
    }

    public float GetHeightDepthRatio(float ypos) => GetHeightDepthRatio(ypos, islocal: false);

    public float GetHeightDepthRatio(float ypos, bool islocal)
    {
        if (maxY == null || minY == null)
            return 0f;
        float top = islocal ? maxY.LocalPosition.Y : maxY.Position.Y;
        float bottom = islocal ? minY.LocalPosition.Y : minY.Position.Y;
        return top == bottom ? 0f : (top - ypos) / (top - bottom);
    }
}
