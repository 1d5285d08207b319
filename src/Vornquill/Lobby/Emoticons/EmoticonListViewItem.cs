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
    /// <summary>The text key of the owned part's title.</summary>
    public const string PossessKey = "EmoticonLayer_PossessLang";
    /// <summary>The text key of the unowned part's title.</summary>
    public const string UnPossessKey = "EmoticonLayer_UnPossessLang";
    /// <summary>Height of the owned part's title row.</summary>
    public const int PossessHeaderHeight = 40;
    /// <summary>Height of the unowned part's title row, taller to leave a gap after the owned emoticons.</summary>
    public const int UnPossessHeaderHeight = 80;

    /// <summary>The row's own widget, sized to what the row shows so the list lays it out right.</summary>
    public UIWidget? widget;
    /// <summary>The row's touch area, kept the size of what it shows so drags on it scroll the list.</summary>
    public WidgetCollider? boxCollider;
    /// <summary>Holds the content; moved so the content is centred on the row.</summary>
    public Transform? offset;
    /// <summary>The title row's holder, shown instead of the cells.</summary>
    public UIWidget? emptyObj;
    /// <summary>The title's text.</summary>
    public UILabel? emptyText;
    /// <summary>Holds the row's cells.</summary>
    public SceneObject? gridObj;
    /// <summary>The row's cells; those past the row's emoticons are hidden.</summary>
    public List<EmoticonLobbyCell> emoticonCellList = [];
    /// <summary>The title's object.</summary>
    public SceneObject? titleObj;

    /// <summary>Shows the row's record: the owned or unowned title, or its emoticons as owned or unowned cells.</summary>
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

    /// <summary>A tap on the row between its cells: nothing happens, the cells hear their own taps.</summary>
    public void OnClickItem()
    {
    }
}
