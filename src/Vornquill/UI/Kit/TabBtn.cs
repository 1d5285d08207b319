using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A tab button. Tab buttons and tab contents meet on one static event, so a button never holds its layers: a
/// button of a group marks itself chosen exactly when the chosen index is its place among its siblings. Buttons
/// listen only while enabled.
/// </summary>
[RunState]
public abstract class TabBtn : ZVBehaviour
{
    public enum TabButton
    {
        Manage = 0,
    }

    /// <summary>Raised when tab <c>index</c> of group <c>tab</c> is chosen; shared by every group.</summary>
    public static event Action<TabButton, int>? OnTab;

    public TabButton Tab { get; set; }

    public string ActiveTabName { get; set; } = string.Empty;

    public string DeActiveTabName { get; set; } = string.Empty;

    public UISprite? mTab { get; set; }

    /// <summary>Whether this button listens to <see cref="OnTab"/>.</summary>
    public bool isinit { get; private set; }

    /// <summary>Chooses this button's tab (a click, or a screen showing a tab).</summary>
    public void DoEvent() => OnTab?.Invoke(Tab, ChildNum);

    /// <summary>Starts listening when <paramref name="tab"/> is this button's group.</summary>
    public void TabSetting(TabButton tab)
    {
        if (tab == Tab)
            Subscribe(true);
    }

    /// <summary>A derived button calls <see cref="TabSetting"/> here and fills its own texts.</summary>
    public abstract void InitTabSetting(TabButton tab);

    public virtual void EventTab_Do(TabButton tab, int index)
    {
        if (tab == Tab)
            ActiveTab(index == ChildNum, false);
    }

    /// <summary>Shows the chosen or the other look; with <paramref name="auto"/> the sprite takes its entry's size.</summary>
    public virtual void ActiveTab(bool active, bool auto)
    {
        if (mTab == null)
            return;
        Util.SetUISpriteFileName(mTab, active ? ActiveTabName : DeActiveTabName, auto);
        // A button on the tab puts its normal sprite back whenever the pointer leaves or lets go of it: that
        // sprite must be the look the tab now has, or the chosen tab loses its highlight at the next touch elsewhere.
        var button = mTab.GetComponent<UIButton>();
        if (button != null)
            button.NormalSprite = mTab.SpriteName;
    }

    protected override void OnEnable() => Subscribe(true);

    protected override void OnDisable() => Subscribe(false);

    private void Subscribe(bool on)
    {
        if (on == isinit)
            return;
        isinit = on;
        if (on)
            OnTab += EventTab_Do;
        else
            OnTab -= EventTab_Do;
    }
}
