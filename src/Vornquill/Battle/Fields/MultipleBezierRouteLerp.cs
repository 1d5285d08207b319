using System.Numerics;

namespace Vornquill.Battle;

/// <summary>A chain of curves walked as one path: each route takes an equal share of the progress.</summary>
public static class MultipleBezierRouteLerp
{
    /// <summary>The chain's point at <paramref name="ratio"/> in [0, 1]; the zero vector for an empty chain.</summary>
    public static Vector3 Lerp(BezierRoute[] routes, float ratio)
    {
        ArgumentNullException.ThrowIfNull(routes);
        int n = routes.Length;
        if (n == 0)
            return Vector3.Zero;
        float d = n * ratio;
        int i = GetRoutesIndexFromDistanceRatioTravelled(routes, d);
        if (n < i + 1)
            return routes[^1].LastindexPosition;
        return routes[i].GetPosition(d - i);
    }

    /// <summary>The route that <paramref name="distance"/> (in routes walked) falls on; the last one past the end.</summary>
    public static int GetRoutesIndexFromDistanceRatioTravelled(BezierRoute[] routes, float distance)
    {
        ArgumentNullException.ThrowIfNull(routes);
        int n = routes.Length;
        float share = 1f / n;
        for (int i = 0; i < n - 1; i++)
        {
            if (distance <= share * (i + 1) * n)
                return i;
        }
        return n - 1;
    }

    public static int MultiDistanceRatio(BezierRoute[] routes)
    {
        ArgumentNullException.ThrowIfNull(routes);
        return routes.Length;
    }
}
