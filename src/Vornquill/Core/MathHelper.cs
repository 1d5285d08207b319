namespace Vornquill.Core;

public static class MathHelper
{
    /// <summary>The point <paramref name="step"/> of the way from <paramref name="from"/> to <paramref name="to"/> (not clamped).</summary>
    public static float Lerp(double from, double to, double step) => (float)(from + (to - from) * step);
}
