using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>The content of one tab: shows its objects exactly when its group's chosen index is its <see cref="index"/>.</summary>
public abstract class TabLayer : Behaviour
{
    public int index { get; set; } = 1;

    public TabBtn.TabButton tabButton { get; set; }

    public SceneObject[] objects { get; set; } = [];

    public bool isaddevent { get; private set; }

    public virtual void AddTabEvent()
    {
        if (isaddevent)
            return;
        isaddevent = true;
        TabBtn.OnTab += OnTabChosen;
    }

    public virtual void DelTabEvent()
    {
        if (!isaddevent)
            return;
        isaddevent = false;
        TabBtn.OnTab -= OnTabChosen;
    }

    public virtual void InitSetting()
    {
        Initvalue();
        AddTabEvent();
    }

    /// <summary>A derived layer sets its group and index here.</summary>
    public abstract void Initvalue();

    public virtual void ActiveLayer(bool act)
    {
        foreach (var shown in objects)
        {
            if (shown != null)
                shown.SetActive(act);
        }
    }

    protected override void OnEnable() => AddTabEvent();

    protected override void OnDisable() => DelTabEvent();

    private void OnTabChosen(TabBtn.TabButton tab, int chosen)
    {
        if (tab == tabButton)
            ActiveLayer(chosen == index);
    }
}
