using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>A page of the spell book. While active it follows the book's tabs.</summary>
public abstract class BookLayer : ZVBehaviour
{
    /// <summary>The drawing depth of the page's skeletal marks.</summary>
    public int Depth { get; set; }

    public SceneObject? mContents { get; set; }

    /// <summary>The element filter buttons.</summary>
    public ElementalTabBtn[] msortTab { get; set; } = [];

    public virtual void Initsetting(int depth) => Depth = depth;

    public abstract void ActivePop(bool active);

    public abstract void TabButtonActive(int tab);

    public virtual void ActEnable()
    {
    }

    public virtual void ActDisAble()
    {
    }

    /// <summary>Chooses the first element filter.</summary>
    public void Act_SortTab_child()
    {
        if (msortTab.Length > 0 && msortTab[0] != null)
            msortTab[0].ActBtn();
    }

    protected override void OnEnable()
    {
        SkillBookPopupTabBtn.OntabSkillbook += OnTab;
        ActEnable();
    }

    protected override void OnDisable()
    {
        SkillBookPopupTabBtn.OntabSkillbook -= OnTab;
        ActDisAble();
    }

    private void OnTab(SkillBookPopupTabBtn.TabName tab) => TabButtonActive((int)tab);
}
