using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Particles;

namespace Vornquill.Battle;

/// <summary>Draws an oval path as a closed line of <see cref="segments"/> pieces.</summary>
public class EllipseRenderer : Behaviour
{
    public LineRenderer? lr;

    public int segments = 48;

    public Ellipse ellipse;

    /// <summary>Hands the line its points: the oval sampled evenly, the last point closing the loop; nothing without a line.</summary>
    public void Draw()
    {
        if (lr == null)
            lr = GetComponent<LineRenderer>();
        if (lr == null || segments <= 0)
            return;
        var points = new Vector3[segments + 1];
        var path = ellipse;
        for (int i = 0; i < segments; i++)
            points[i] = path.GetPosition(i / (float)segments);
        points[segments] = points[0];
        lr.PositionCount = segments + 1;
        lr.SetPositions(points);
    }

    protected override void Awake()
    {
        lr = GetComponent<LineRenderer>();
        Draw();
    }
}
