using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>The spell-making area: it lights up while a dragged element is over it.</summary>
public sealed class MakeSkillObj : AreaEnterBtn
{
    public override void InGameWindowController_OnDrag(bool active)
    {
        IsOpen = active;
        if (!active)
            ShowSprite(false);
    }

    public override void EnterCollision(SceneObject dragged)
    {
        var manager = InGameDragManager.Current;
        ShowSprite(manager != null && manager.IsElementDrag);
    }
}
