using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// One element page of the spell tab: three class boxes holding the element's spells, owned or not. The page
/// is built once and lives with the lobby scene.
/// </summary>
public sealed class SkillElementLayer : ZVBehaviour
{
    public const int classcnt = 3;

    public float paddingY;
    public Template? mTemplate_skillclass;
    public SceneObject? mPaddinLastBox;
    public UITable? mClassParentTable;
    public UITable? melementTable;
    public List<SkillClassBox> mclassboxlist = [];
    public UIScrollView? mParentScroll;
    public bool isInit;

    /// <summary>The page's element: its place under the tab's scroll view, from Fire.</summary>
    public ElementalType ElementType => (ElementalType)(ChildNum + 1);

    public List<SkillClassBox> ClassboxList => mclassboxlist;

    public void InitSetting(Manage_Skill manage)
    {
        ArgumentNullException.ThrowIfNull(manage);
        if (isInit)
            return;
        isInit = true;
        mParentScroll = manage.mScrollView;
        InitClassBox();
        var cards = ZVDBManager.SkillCardList.GetDatas_element(ElementType);
        if (cards.Count > 0)
            CreateTemplate(cards);
        else
            CreateTemplate(SkillGroupTable.GetDatas_element(ElementType));
        Parts.Show(mPaddinLastBox, true);
    }

    public void InitClassBox()
    {
        mclassboxlist.Clear();
        if (mTemplate_skillclass is not null && mClassParentTable != null)
        {
            for (int k = 0; k < classcnt; k++)
            {
                var made = mTemplate_skillclass.Instantiate(mClassParentTable.Transform);
                made.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", mTemplate_skillclass.Name, k);
                if (made.GetComponent<SkillClassBox>() is var box && box == null)
                    continue;
                box.InitSetting(ElementType, k + 1, 0, paddingY);
                mclassboxlist.Add(box);
            }
        }
        if (mclassboxlist.Count != classcnt)
            Log.e("Not Same Count class ");
    }

    public void CreateTemplate(List<SkillCard> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (var card in cards)
        {
            if (BoxOf(card.Class) is var box && box != null)
                box.CreateTemplate(card);
        }
    }

    public void CreateTemplate(List<SkillGroupData> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        foreach (var group in groups)
        {
            if (BoxOf(group.Class) is var box && box != null)
                box.CreateTemplate(group);
        }
    }

    /// <summary>The first box of that class; a spell of a class no box has gets no object.</summary>
    public SkillClassBox? BoxOf(int classNum)
    {
        foreach (var box in mclassboxlist)
        {
            if (box != null && box.ClassNum == classNum)
                return box;
        }
        return null;
    }

    public void Refresh()
    {
        if (!isInit)
            return;
        foreach (var box in mclassboxlist)
            box.Refresh();
        RefreshGrid();
    }

    public void RefreshSkillList()
    {
        foreach (var box in mclassboxlist)
        {
            foreach (var spell in box.classUI)
            {
                if (spell != null && spell.lobbyCard != null)
                    spell.lobbyCard.RefreshAll();
            }
        }
    }

    public void RefreshGrid()
    {
        if (mClassParentTable != null)
            mClassParentTable.Reposition();
        if (melementTable != null)
            melementTable.Reposition();
        if (mParentScroll != null)
            mParentScroll.ResetPosition();
    }

    protected override void OnEnable() => Refresh();
}
