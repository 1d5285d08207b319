using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// Opens the drop areas while a drag is on: the empty-card hint gives way to the spell-making area, and every
/// drop target is told the drag state; when the drag ends the areas close and the hint comes back as needed.
/// </summary>
public sealed class DragMoveBtn : ZVBehaviour
{
    public SceneObject? mSpellMake { get; set; }

    public List<AreaEnterBtn> ActiveObjs { get; } = [];

    public bool isActive { get; private set; }

    protected override void OnEnable()
    {
        InGameWindowController.OnDrag -= ActiveTween;
        InGameWindowController.OnDrag += ActiveTween;
    }

    protected override void OnDisable() => InGameWindowController.OnDrag -= ActiveTween;

    protected override void Start() => Apply(false);

    public void ActiveTween(bool active) => Apply(active);

    private void Apply(bool active)
    {
        isActive = active;
        var ui = GameUI.Current;
        if (active && ui != null)
            ui.EmptyCardInfoActive(false);
        if (mSpellMake != null)
            mSpellMake.SetActive(active);
        foreach (var area in ActiveObjs)
        {
            if (area != null)
                area.InGameWindowController_OnDrag(active);
        }
        if (!active && ui != null)
            ui.ActiveEmptyCardInfo();
    }
}
