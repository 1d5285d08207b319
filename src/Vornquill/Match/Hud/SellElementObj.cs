using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The sell area: it slides in while anything is dragged, shows what the dragged thing sells for, marks the drag
/// manager's sale while the dragged thing is over it, and, when an element drag ends there, credits the element's
/// price to the local mana. A card's price is credited by the card's own sale (once).
/// </summary>
public sealed class SellElementObj : AreaEnterBtn
{
    public SceneObject? mContainer { get; set; }

    public UILabel? mSellCost { get; set; }

    /// <summary>The spell-book button, hidden while the area shows.</summary>
    public SceneObject? mSpelldicticon { get; set; }

    public int cost { get; private set; }

    public bool iselement { get; private set; }

    /// <summary>The bottom panel, told when an element was sold.</summary>
    public InGameWindowController? Panel { get; set; }

    /// <summary>No selling in the tutorial.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => false;

    protected override void OnEnable()
    {
        InGameWindowController.OnDrag -= InGameWindowController_OnDrag;
        InGameWindowController.OnDrag += InGameWindowController_OnDrag;
    }

    protected override void OnDisable() => InGameWindowController.OnDrag -= InGameWindowController_OnDrag;

    protected override void Start()
    {
        ShowSprite(false);
        SellObjectActive(false);
    }

    public override void InGameWindowController_OnDrag(bool active)
    {
        var manager = InGameDragManager.Current;
        if (active)
        {
            SellObjectActive(true);
            iselement = manager != null && manager.IsElementDrag;
            cost = manager == null ? 0
                : iselement ? (manager.OriginMaterial is { } piece ? ConfigTable.GetElementSellCost(piece.Level) : 0)
                : manager.OriginCard?.SellCost ?? 0;
            if (mSellCost != null)
                mSellCost.Text = Util.NumberSymbol(cost, true);
            return;
        }
        SellObjectActive(false);
        if (manager == null || !manager.IsSell)
            return;
        Log.i("Sell " + (iselement ? "Element" : "Card"));
        if (iselement)
        {
            if (Panel != null)
                Panel.ElementSelltoGain();
            var ui = GameUI.Current;
            if (ui != null)
                ui.ManaCostEffect(cost, false);
            var alerts = AlertManager.Instance;
            if (alerts != null)
                alerts.ShowLangNomalText(AlertManager.NomalType.GainCost, cost.ToString(CultureInfo.InvariantCulture));
        }
        manager.IsSell = false;
    }

    public void SellObjectActive(bool active)
    {
        if (mContainer != null)
            mContainer.SetActive(active);
        IsOpen = active;
        if (mSpelldicticon != null)
            mSpelldicticon.SetActive(!active);
    }

    public override void EnterCollision(SceneObject dragged)
    {
        if (IsTutorial())
            return;
        ShowSprite(true);
        var manager = InGameDragManager.Current;
        if (manager != null)
            manager.IsSell = true;
    }

    public override void ExitCollision(SceneObject dragged)
    {
        var manager = InGameDragManager.Current;
        if (manager != null && manager.IsDrag)
            manager.IsSell = false;
        ShowSprite(false);
    }
}
