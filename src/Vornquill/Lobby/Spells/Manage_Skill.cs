using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The spell tab of the manage page: one page per element (Fire first), each with its spells in three class
/// boxes, and the element filter buttons (the in-match spell book's) that choose the page shown.
/// </summary>
public sealed class Manage_Skill : TabLayer
{
    /// <summary>The tab's place among the manage page's tabs.</summary>
    public const int TabIndex = 1;

    /// <summary>The button that changes the order of the spells.</summary>
    public SortingBtn? mSort;
    /// <summary>The element filter row.</summary>
    public ElementalTabBtn? elementTab;
    /// <summary>The visible area; its first sizing sizes the mask and the clipping.</summary>
    public UIWidget? mDragScrollArea;
    /// <summary>The mask over the pages, scaled to the visible area.</summary>
    public Transform? mMaskParent;
    /// <summary>Scrolls the shown page; its children are the element pages, Fire first.</summary>
    public UIScrollView? mScrollView;
    /// <summary>Each element's page, found once among the scroll view's children.</summary>
    public Dictionary<ElementalType, SkillElementLayer> mskill_layerDict = [];
    /// <summary>The chosen element's name.</summary>
    public UILabel? mElementLabel;
    /// <summary>The element whose page is shown; none until the filter row chooses one.</summary>
    public ElementalType activetype = ElementalType.Normal;

    /// <summary>Chooses the first element once the tab first shows, since the filter row only acts on a shown tab.</summary>
    private Action? onInit;
    /// <summary>Set once the visible area has sized the mask, so a later wiring does not listen again.</summary>
    private bool _areaSized;

    /// <summary>Places the tab under the manage button at its index.</summary>
    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = TabIndex;
    }

    /// <summary>Fills every element page and leaves the first element's choice for when the tab shows.</summary>
    public override void InitSetting()
    {
        base.InitSetting();
        InitTableSetting();
        onInit = () =>
        {
            if (elementTab != null)
                elementTab.ActBtn();
        };
    }

    /// <summary>Shows or hides the tab; the first showing chooses the first element.</summary>
    public override void ActiveLayer(bool act)
    {
        base.ActiveLayer(act);
        if (!act)
            return;
        var pending = onInit;
        onInit = null;
        pending?.Invoke();
    }

    /// <summary>Follows the element filter and the first sizing of the visible area; never twice.</summary>
    public override void AddTabEvent()
    {
        if (isaddevent)
            return;
        base.AddTabEvent();
        ElementalTabBtn.OnSortType += ElementalTabBtn_OnSortType;
        if (mDragScrollArea != null && !_areaSized)
            mDragScrollArea.DimensionsChanged += initArea;
    }

    /// <summary>Stops following them.</summary>
    public override void DelTabEvent()
    {
        if (!isaddevent)
            return;
        base.DelTabEvent();
        ElementalTabBtn.OnSortType -= ElementalTabBtn_OnSortType;
        if (mDragScrollArea != null)
            mDragScrollArea.DimensionsChanged -= initArea;
    }

    /// <summary>The first sizing of the visible area sizes the mask and the clipping; later ones change nothing.</summary>
    public void initArea(UIWidget area)
    {
        ArgumentNullException.ThrowIfNull(area);
        _areaSized = true;
        area.DimensionsChanged -= initArea;
        if (mMaskParent != null)
            mMaskParent.LocalScale = new System.Numerics.Vector3(area.Width, area.Height, 0);
        if (mScrollView != null)
        {
            if (mScrollView.SceneObject.GetComponent<UIPanel>() is var panel && panel != null)
                panel.BaseClipRegion = new System.Numerics.Vector4(0, 0, area.Width, area.Height);
            mScrollView.ResetPosition();
        }
    }

    /// <summary>Finds the element pages under the scroll view the first time and fills each one; pages already filled stay as they are.</summary>
    public void InitTableSetting()
    {
        if (mScrollView == null)
            return;
        if (mskill_layerDict.Count == 0)
        {
            int i = 0;
            foreach (var child in mScrollView.Transform)
            {
                var key = (ElementalType)(i + 1);
                i++;
                if (child.SceneObject.GetComponent<SkillElementLayer>() is var page && page == null || mskill_layerDict.ContainsKey(key))
                    continue;
                mskill_layerDict[key] = page;
                page.InitSetting(this);
            }
            return;
        }
        foreach (var page in mskill_layerDict.Values)
            page.InitSetting(this);
    }

    /// <summary>Shows <paramref name="type"/>'s name and page.</summary>
    public void ElementalTabBtn_OnSortType(ElementalType type)
    {
        activetype = type;
        if (ElementalTable.GetData(type) is { } row && mElementLabel != null)
        {
            mElementLabel.Text = row.name;
            Util.SetLangLabelFont(mElementLabel);
        }
        ActiveskillLayer();
    }

    /// <summary>Shows exactly the selected element's page.</summary>
    public void ActiveskillLayer()
    {
        foreach (var (element, page) in mskill_layerDict)
        {
            if (page != null)
                page.SceneObject.SetActive(element == activetype);
        }
    }

    /// <summary>Re-lays the selected element's page (after sorting).</summary>
    public void RefreshGrid()
    {
        if (mskill_layerDict.TryGetValue(activetype, out var page) && page != null)
            page.Refresh();
    }

    /// <summary>Every element page.</summary>
    public List<SkillElementLayer> GetValueList() => [.. mskill_layerDict.Values];

    /// <summary>The spell object of the player's card <paramref name="cardid"/>, or null when its card, page, box or object is missing.</summary>
    public ManageSpellObj? GetSpellCard(int cardid)
    {
        if (ZVDBManager.SkillCardList.FindSkillCard(cardid) is not { } card)
            return null;
        if (!mskill_layerDict.TryGetValue(card.Group.elemental, out var page) || page == null)
            return null;
        var box = page.BoxOf(card.Class);
        if (box == null)
            return null;
        foreach (var spell in box.classUI)
        {
            if (spell != null && spell.lobbyCard != null && spell.lobbyCard.SkillCard is { } shown && shown.ID == card.ID)
                return spell;
        }
        return null;
    }

    /// <summary>Shows the chosen page and redraws every page.</summary>
    public void Refresh()
    {
        ActiveskillLayer();
        foreach (var page in mskill_layerDict.Values)
            page.Refresh();
    }
}
