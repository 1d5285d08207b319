namespace Vornquill.UI;

/// <summary>A piece of a screen that shows, hides and redraws itself, listening to its data while shown.</summary>
public class UIParts : SubscribeUI
{
    /// <summary>The part's own active flag.</summary>
    public bool IsShow => cacheSceneObject.ActiveSelf;

    public virtual void Show()
    {
        cacheSceneObject.SetActive(true);
        Refresh();
    }

    public virtual void Hide() => cacheSceneObject.SetActive(false);

    /// <summary>Derived parts redraw here.</summary>
    public virtual void Refresh()
    {
    }
}
