using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>A row of the collection: a header line with its count, or up to a row of cards.</summary>
public class CharacterListViewItem : ListTableItemBase
{
    /// <summary>The owned part's header height.</summary>
    public const int UnlockHeaderHeight = 18;
    /// <summary>The other part's header height, taller since it also parts the two.</summary>
    public const int LockHeaderHeight = 40;

    /// <summary>The row's widget, sized to the row so that the scroll bounds are the rows' own.</summary>
    public UIWidget? widget;
    /// <summary>The row's touch area, sized with it.</summary>
    public WidgetCollider? boxCollider;
    /// <summary>The row's content, kept at the row's origin.</summary>
    public Transform? offset;
    /// <summary>The header line.</summary>
    public UIWidget? emptyObj;
    /// <summary>The header's text.</summary>
    public UILabel? emptyText;
    /// <summary>The row's cards.</summary>
    public SceneObject? gridObj;
    /// <summary>The backing of a card row.</summary>
    public SceneObject? listBgOgj;
    /// <summary>The row's cards, left to right.</summary>
    public CharacterUIObj?[] characterList = [];

    /// <summary>The height of a row of cards and the gap the header lines keep above their text.</summary>
    public float CardRowHeight = 240f;
    /// <summary>The gap a header line keeps above its text.</summary>
    public float HeaderPadding = 40f;

    /// <summary>Draws a header with its count, or the row's cards, hiding the slots past the part's end.</summary>
    protected override void _ItemRefresh()
    {
        if (data is not CharacterListViewData record)
            return;
        if (record.datas is null)
        {
            if (emptyText != null)
            {
                emptyText.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(record.unlock ? CharacterListView.UnlockKey : CharacterListView.LockKey),
                    record.totalCount, CharacterTable.Datas.Count);
                Util.SetLangLabelFont(emptyText);
            }
            if (emptyObj != null)
            {
                emptyObj.Height = record.unlock ? UnlockHeaderHeight : LockHeaderHeight;
                emptyObj.SceneObject.SetActive(true);
            }
            Parts.Show(gridObj, false);
            Parts.Show(listBgOgj, false);
            return;
        }
        Parts.Show(emptyObj == null ? null : emptyObj.SceneObject, false);
        Parts.Show(gridObj, true);
        Parts.Show(listBgOgj, true);
        for (int i = 0; i < characterList.Length; i++)
        {
            var card = characterList[i];
            if (card == null)
                continue;
            var character = i < record.datas.Length ? record.datas[i] : null;
            card.SceneObject.SetActive(character is not null);
            if (character is null)
                continue;
            card.selecter = record.selecter;
            card.InitSetting(character);
        }
    }

    /// <summary>Sizes the row by its kind for the list to lay rows out.</summary>
    protected override void _UpdateWidget()
    {
        base._UpdateWidget();
        bool header = data is CharacterListViewData { datas: null };
        float height = header ? (emptyObj != null ? emptyObj.Height : 0) + HeaderPadding : CardRowHeight;
        float width = widget != null ? widget.Width : 680f;
        if (offset != null)
            offset.LocalPosition = Vector3.Zero;
        bounds = new WidgetBounds(new Vector3(-width / 2f, -height / 2f, 0f), new Vector3(width / 2f, height / 2f, 0f));
        if (boxCollider != null)
        {
            boxCollider.Center = Vector2.Zero;
            boxCollider.Size = new Vector2(width, height);
        }
        // The row's own widget is its measured size, so the scroll view's bounds are the rows' own.
        if (widget != null)
            widget.SetDimensions((int)width, (int)height);
    }

    /// <summary>A press on the row itself does nothing: its cards take the presses.</summary>
    public void OnClickItem()
    {
    }
}
