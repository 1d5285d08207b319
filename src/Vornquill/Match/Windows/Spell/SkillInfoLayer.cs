using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// The spell page of the spell book: every spell of the game in the row of its class, filtered by element, with
/// the description panel. Its content shows for the spell-book tab only.
/// </summary>
public sealed class SkillInfoLayer : BookLayer
{
    /// <summary>The layout whose children are the class rows.</summary>
    public UILayout? mTable { get; set; }

    public SkillBookDes? mskillBookDes { get; set; }

    /// <summary>The object that holds the element filter buttons.</summary>
    public SceneObject? mSortTabs { get; set; }

    /// <summary>One row per class, index = class - 1.</summary>
    public SkillBookGrade[] mSkillBookgrade { get; set; } = [];

    protected override void Awake()
    {
        if (mSkillBookgrade.Length > 0 || mTable == null)
            return;
        var rows = new List<SkillBookGrade>();
        foreach (var child in mTable.Transform)
        {
            if (child.SceneObject.GetComponent<SkillBookGrade>() is var row && row != null)
                rows.Add(row);
        }
        mSkillBookgrade = [.. rows];
    }

    public override void Initsetting(int depth)
    {
        base.Initsetting(depth);
        if (mSkillBookgrade.Length > 0)
        {
            foreach (var group in ZVSkillCardList.GroupCardList)
            {
                int index = group.Class - 1;
                if (index >= 0 && index < mSkillBookgrade.Length)
                    mSkillBookgrade[index].InitGradeCell(group, Depth);
            }
            foreach (var row in mSkillBookgrade)
            {
                row.CellRefresh();
                row.Refresh();
            }
        }
        Act_SortTab_child();
        foreach (var row in mSkillBookgrade)
        {
            if (!row.IsActive)
                row.SceneObject.SetActive(false);
        }
        if (mTable != null)
        {
            mTable.HideInactive = true;
            mTable.Reposition();
        }
    }

    public override void ActivePop(bool active)
    {
        foreach (var part in new[] { mContents, mskillBookDes == null ? null : mskillBookDes.SceneObject, mSortTabs })
        {
            if (part != null)
                part.SetActive(active);
        }
    }

    public override void TabButtonActive(int tab) => ActivePop(tab == 0);
}
