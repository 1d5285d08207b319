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
    public const int TabIndex = 1;

    public SortingBtn? mSort;
    public ElementalTabBtn? elementTab;
    public UIWidget? mDragScrollArea;
    public Transform? mMaskParent;
    public UIScrollView? mScrollView;
    public Dictionary<ElementalType, SkillElementLayer> mskill_layerDict = [];
    public UILabel? mElementLabel;
    public ElementalType activetype = ElementalType.Normal;

    private Action? onInit;
    private bool _areaSized;

    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = TabIndex;
    }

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

    public override void ActiveLayer(bool act)
    {
        base.ActiveLayer(act);
        if (!act)
            return;
        var pending = onInit;
        onInit = null;
        pending?.Invoke();
    }

    public override void AddTabEvent()
    {
        if (isaddevent)
            return;
        base.AddTabEvent();
        ElementalTabBtn.OnSortType += ElementalTabBtn_OnSortType;
        if (mDragScrollArea != null && !_areaSized)
            mDragScrollArea.DimensionsChanged += initArea;
    }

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

    public void Refresh()
    {
        ActiveskillLayer();
        foreach (var page in mskill_layerDict.Values)
            page.Refresh();
    }
}
