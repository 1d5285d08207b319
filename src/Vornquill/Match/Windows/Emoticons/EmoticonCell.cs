using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>One slot of the emoticon list: the emoticon in its still pose, or a greyed empty slot that takes no clicks.</summary>
public sealed class EmoticonCell : Behaviour
{
    public const string deactivecolor = "#9a9389";

    private SkeletonAnimation? shown;

    public EmoticonData? mdata { get; private set; }

    public bool isClick { get; private set; } = true;

    public UISprite? mBG { get; set; }

    /// <summary>The holder of the emoticon's still pose.</summary>
    public Transform? spineParent { get; set; }

    public EmoticonUIController? Controller { get; set; }

    public SkeletonAnimation? Shown => shown;

    public void InitCellSetting(EmoticonData? data)
    {
        mdata = data;
        if (spineParent != null)
            spineParent.SceneObject.SetActive(data is not null);
        isClick = data is not null;
        if (mBG != null)
            mBG.Color = data is null ? Util.HexColorChange(deactivecolor) : Color.White;
        if (shown)
            Destroy(shown!.SceneObject);
        shown = null;
        if (data is null || spineParent == null)
            return;
        shown = EmoticonArt.Instantiate(data);
        if (shown == null)
            return;
        shown.SceneObject.SetParent(spineParent.SceneObject, keepWorldPosition: false);
        shown.ScaleX = shown.ScaleY = 0.6f;
        if (mBG != null && mBG.GetComponentInParent<UIPanel>() is var panel && panel != null)
        {
            shown.SortingLayerName = panel.SortingLayerName;
            shown.SortingOrder = panel.SortingOrder + 1;
        }
        shown.State.SetEmptyAnimation(0, 0f);
    }

    /// <summary>The cell's click: a cell with an emoticon picks it.</summary>
    public void Click_emoticell()
    {
        if (!isClick || mdata is null || Controller == null)
            return;
        Controller.SetImoticon(mdata);
    }
}
