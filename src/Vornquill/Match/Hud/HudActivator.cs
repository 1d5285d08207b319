using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// Wakes the HUD right after the match root has woken, so the HUD's subscriptions to the match's events are made
/// after the match's state has started afresh.
/// </summary>
public sealed class HudActivator : ZVBehaviour
{
    public SceneObject? Hud { get; set; }

    protected override void Awake()
    {
        if (Hud != null)
            Hud.SetActive(true);
    }
}
