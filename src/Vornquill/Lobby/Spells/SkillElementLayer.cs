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
    /// <summary>Class boxes on every element page.</summary>
    public const int classcnt = 3;

    /// <summary>Room added to each class box's background height.</summary>
    public float paddingY;
    /// <summary>The template the class boxes are made from.</summary>
    public Template? mTemplate_skillclass;
    /// <summary>The spacer after the last box, so the page's end clears the scroll's bottom edge.</summary>
    public SceneObject? mPaddinLastBox;
    /// <summary>Stacks the class boxes.</summary>
    public UITable? mClassParentTable;
    /// <summary>Stacks the boxes and the spacer.</summary>
    public UITable? melementTable;
    /// <summary>The page's class boxes, first class first.</summary>
    public List<SkillClassBox> mclassboxlist = [];
    /// <summary>The tab's scroll view, set back to the top after a lay-out.</summary>
    public UIScrollView? mParentScroll;
    /// <summary>Set once the page is filled; the page is built once and kept.</summary>
    public bool isInit;

    /// <summary>The page's element: its place under the tab's scroll view, from Fire.</summary>
    public ElementalType ElementType => (ElementalType)(ChildNum + 1);

    /// <summary>The page's class boxes.</summary>
    public List<SkillClassBox> ClassboxList => mclassboxlist;

    /// <summary>Fills the page once: its class boxes and an object for each of the element's spells, from the player's record or, when it has none of them, from the table.</summary>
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

    /// <summary>Makes the page's class boxes afresh, one per class.</summary>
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

    /// <summary>Puts each of the player's spells in the box of its class.</summary>
    public void CreateTemplate(List<SkillCard> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (var card in cards)
        {
            if (BoxOf(card.Class) is var box && box != null)
                box.CreateTemplate(card);
        }
    }

    /// <summary>Puts each spell of the table in the box of its class.</summary>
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

    /// <summary>Redraws the boxes and lays the page out again, once it is filled.</summary>
    public void Refresh()
    {
        if (!isInit)
            return;
        foreach (var box in mclassboxlist)
            box.Refresh();
        RefreshGrid();
    }

    /// <summary>Redraws every spell's card, after what the player owns changed.</summary>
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

    /// <summary>Lays the boxes out again and sets the scroll back to the top.</summary>
    public void RefreshGrid()
    {
        if (mClassParentTable != null)
            mClassParentTable.Reposition();
        if (melementTable != null)
            melementTable.Reposition();
        if (mParentScroll != null)
            mParentScroll.ResetPosition();
    }

    /// <summary>Lays the page out again each time it shows.</summary>
    protected override void OnEnable() => Refresh();
}
