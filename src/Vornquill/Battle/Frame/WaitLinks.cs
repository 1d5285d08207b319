using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>The wait before a wave, as the battle hears of it: the wave wait button raises it when a wait starts (true) or ends (false).</summary>
[MatchState(Reset = nameof(Reset))]
public static class WaitLinks
{
    public static event Action<bool>? OnActiveWait;

    public static void RaiseActiveWait(bool active) => OnActiveWait?.Invoke(active);

    public static void Reset() => OnActiveWait = null;
}
