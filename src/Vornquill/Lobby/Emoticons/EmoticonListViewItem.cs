using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>A row of the emoticon list: a part's title, or up to a row of emoticon cells.</summary>
public class EmoticonListViewItem : ListTableItemBase
{
    public const string PossessKey = "EmoticonLayer_PossessLang";
    public const string UnPossessKey = "EmoticonLayer_UnPossessLang";
    public const int PossessHeaderHeight = 40;
    public const int UnPossessHeaderHeight = 80;

    public UIWidget? widget;
    public WidgetCollider? boxCollider;
    public Transform? offset;
    public UIWidget? emptyObj;
    public UILabel? emptyText;
    public SceneObject? gridObj;
    public List<EmoticonLobbyCell> emoticonCellList = [];
    public SceneObject? titleObj;

    protected override void _ItemRefresh()
    {
        if (data is not EmoticonListViewData record)
            return;
        if (record.datas is null)
        {
            if (emptyText != null)
            {
                emptyText.Text = LangPack.Get(record.unlock ? PossessKey : UnPossessKey);
                Util.SetLangLabelFont(emptyText);
            }
            if (emptyObj != null)
            {
                emptyObj.Height = record.unlock ? PossessHeaderHeight : UnPossessHeaderHeight;
                emptyObj.SceneObject.SetActive(true);
            }
            Parts.Show(gridObj, false);
            return;
        }
        Parts.Show(emptyObj == null ? null : emptyObj.SceneObject, false);
        Parts.Show(gridObj, true);
        for (int i = 0; i < emoticonCellList.Count; i++)
        {
            var cell = emoticonCellList[i];
            if (cell == null)
                continue;
            var emoticon = i < record.datas.Length ? record.datas[i] : null;
            cell.SceneObject.SetActive(emoticon is not null);
            if (emoticon is null)
                continue;
            cell.InitCellSetting(emoticon, record.unlock ? EmoticonType.Possess : EmoticonType.UnPossess, record.scrollView);
            cell.RefreshUI();
        }
    }

    /// <summary>The row measures what it shows: its content is centred on it and its collider and size follow.</summary>
    protected override void _UpdateWidget()
    {
        base._UpdateWidget();
        // The row's own widget must not count in its own measure.
        if (widget != null)
            widget.SetDimensions(2, 2);
        if (offset != null)
        {
            var content = UIWidget.CalculateRelativeBounds(offset, offset);
            offset.LocalPosition = -content.Center;
        }
        var own = UIWidget.CalculateRelativeBounds(tf, tf);
        bounds = own;
        if (boxCollider != null)
        {
            boxCollider.Center = new Vector2(own.Center.X, own.Center.Y);
            boxCollider.Size = new Vector2(own.Size.X, own.Size.Y);
        }
        if (widget != null)
            widget.SetDimensions((int)MathF.Floor(own.Size.X), (int)MathF.Floor(own.Size.Y));
    }

    public void OnClickItem()
    {
    }
}
