using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One class row of the spell book: the class's name and a grid of its spells. A row's class is its place among
/// its siblings, from 1. While active it shows only the spells of the element the filter announces.
/// </summary>
public sealed class SkillBookGrade : ZVBehaviour
{
    private readonly List<SkillBookCard> cards = [];

    /// <summary>The row's class; -1 until known.</summary>
    public int Class { get; private set; } = -1;

    public UILabel? mGradeLabelLang { get; set; }

    public UIGrid? mGrid { get; set; }

    /// <summary>Builds one more entry under the grid when the preset ones are taken.</summary>
    public Func<Transform, SkillBookCard>? mEntryTemplate { get; set; }

    public IReadOnlyList<SkillBookCard> mskillbookCards => cards;

    /// <summary>Whether the row received at least one spell.</summary>
    public bool IsActive { get; private set; }

    protected override void Awake() => CheckGradeLevel();

    protected override void OnEnable() => ElementalTabBtn.OnSortType += SortingType;

    protected override void OnDisable() => ElementalTabBtn.OnSortType -= SortingType;

    public void CheckGradeLevel()
    {
        if (Class >= 0)
            return;
        Class = ChildNum + 1;
        cards.Clear();
        if (mGrid != null)
        {
            foreach (var child in mGrid.Transform)
            {
                if (child.SceneObject.GetComponent<SkillBookCard>() is var card && card != null)
                    cards.Add(card);
            }
        }
        if (mGradeLabelLang != null)
        {
            mGradeLabelLang.Text = NXUtill.GetClassStr(Class);
            Util.SetLangLabelFont(mGradeLabelLang);
        }
    }

    /// <summary>Gives the spell an entry of this row: the first free one, or a new one when every entry is taken.</summary>
    public void InitGradeCell(SkillGroupData group, int depth)
    {
        ArgumentNullException.ThrowIfNull(group);
        CheckGradeLevel();
        if (group.Class != Class)
        {
            if (!Config.IS_REAL)
                Log.e(" Level is not Same");
            return;
        }
        foreach (var card in cards)
        {
            if (card.mgroupdata is not null)
            {
                card.SceneObject.SetActive(true);
                continue;
            }
            card.SceneObject.SetActive(true);
            card.InitSetting(group, depth);
            IsActive = true;
            return;
        }
        if (mEntryTemplate is null || mGrid == null)
            return;
        var made = mEntryTemplate(mGrid.Transform);
        made.SceneObject.SetActive(true);
        made.InitSetting(group, depth);
        cards.Add(made);
        IsActive = true;
    }

    /// <summary>Hides the entries that hold no spell.</summary>
    public void CellRefresh()
    {
        foreach (var card in cards)
        {
            if (card.mgroupdata is null)
                card.SceneObject.SetActive(false);
        }
    }

    public void Refresh()
    {
        if (mGrid != null)
            mGrid.Reposition();
    }

    /// <summary>Shows exactly the entries of that element.</summary>
    public void SortingType(ElementalType element)
    {
        foreach (var card in cards)
        {
            if (card.mgroupdata is { } group)
                card.SceneObject.SetActive(group.elemental == element);
        }
        Refresh();
    }
}
