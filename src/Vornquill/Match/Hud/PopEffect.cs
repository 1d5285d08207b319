using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The placeholder for the HUD's little effect animations: the target swells and settles back over a quarter
/// second of real time. It never waits on anything, so nothing can hang on it.
/// </summary>
public sealed class PopEffect
{
    public const float Length = 0.25f;
    public const float Swell = 0.35f;

    private Transform? target;
    private float elapsed = Length;

    public bool IsPlaying => elapsed < Length;

    public void Play(Transform? transform)
    {
        target = transform;
        elapsed = 0f;
        Apply();
    }

    public void Step(float unscaledDelta)
    {
        if (!IsPlaying)
            return;
        elapsed = Math.Min(Length, elapsed + unscaledDelta);
        Apply();
    }

    private void Apply()
    {
        if (target == null)
            return;
        float t = elapsed / Length;
        float scale = 1f + Swell * (1f - t) * (1f - t);
        target.LocalScale = new Vector3(scale, scale, 1f);
    }
}
