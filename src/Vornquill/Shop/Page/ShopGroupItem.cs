using System.Collections;
using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// A fixed block of one group on a shop page: its title, a cell per product (or, for the diamond and gold shops,
/// per package sequence), the reset shop's countdown, and an object kept under the last row.
/// </summary>
public class ShopGroupItem : ZVBehaviour
{
    /// <summary>The group the block shows; its title is "Shop_" and the group's name.</summary>
    public ProductGroup productGroup { get; set; }

    /// <summary>The block's cells; products beyond them are not shown.</summary>
    public List<ProductItem> productList { get; } = [];

    /// <summary>Lays out the cells that show.</summary>
    public UIGrid? grid { get; set; }

    /// <summary>The block's title.</summary>
    public UILabel? titleLabel { get; set; }

    /// <summary>The time left until the reset shop restocks.</summary>
    public UILabel? remainTimeLabel { get; set; }

    /// <summary>What sits under the last row of cells, moved there after each layout.</summary>
    public SceneObject? bottomObject { get; set; }

    /// <summary>The room between the last row and <see cref="bottomObject"/>.</summary>
    public float bottomPadding { get; set; } = 28f;

    /// <summary>Further parts of the block shown and redrawn with it.</summary>
    public UIParts[] parts { get; set; } = [];

    /// <summary>The running countdown, so that a disable stops it.</summary>
    public Engine.Timing.Routine? mCoroutine { get; private set; }

    /// <summary>
    /// Fills the cells from the shop record and hides the whole block when the group has nothing to sell.
    /// </summary>
    public void ShowUI()
    {
        if (titleLabel != null)
            titleLabel.Text = LangPack.Get("Shop_" + EnumHelper.FastToString(productGroup));
        foreach (var item in productList)
            item.HideUI();
        var shop = ZVDBManager.ProductList;
        int shown;
        if (productGroup is ProductGroup.Dia or ProductGroup.Gold)
        {
            var sequences = shop.GetProductGroup(productGroup).Where(sequence => sequence.products.Count > 0).ToList();
            shown = Math.Min(sequences.Count, productList.Count);
            for (int i = 0; i < shown; i++)
                productList[i].ShowUI(sequences[i].products);
        }
        else
        {
            var products = shop.GetProductList(productGroup);
            shown = Math.Min(products.Count, productList.Count);
            for (int i = 0; i < shown; i++)
                productList[i].ShowUI(products[i]);
        }
        SceneObject.SetActive(shown > 0);
        if (shown == 0)
            return;
        if (grid != null)
            grid.Reposition();
        foreach (var part in parts)
            part.Show();
        PlaceBottom();
    }

    /// <summary>Hides the block.</summary>
    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>
    /// Redraws the cells; a block hidden for an empty group is filled anew, since the group may have stock now.
    /// </summary>
    public void Refresh()
    {
        if (!SceneObject.ActiveSelf)
        {
            ShowUI();
            return;
        }
        foreach (var item in productList)
            item.Refresh();
        foreach (var part in parts)
            part.Refresh();
    }

    /// <summary>Moves <see cref="bottomObject"/> under the last row of cells.</summary>
    private void PlaceBottom()
    {
        if (bottomObject == null || grid == null)
            return;
        int children = grid.GetChildList().Count;
        var gridPosition = grid.Transform.LocalPosition;
        float y = children == 0
            ? gridPosition.Y
            : bottomPadding + gridPosition.Y - grid.CellHeight * MathF.Ceiling(children / (float)Math.Max(1, grid.MaxPerLine));
        bottomObject.Transform.LocalPosition = new Vector3(0, y, 0);
    }

    /// <summary>Starts the countdown where the group restocks on a clock.</summary>
    protected override void OnEnable()
    {
        StopCountdown();
        if (productGroup is ProductGroup.Reset or ProductGroup.Emoticon)
            mCoroutine = StartRoutine(Countdown());
    }

    protected override void OnDisable() => StopCountdown();

    private void StopCountdown()
    {
        if (mCoroutine is null)
            return;
        StopRoutine(mCoroutine);
        mCoroutine = null;
    }

    /// <summary>Writes the time left every frame while the block is enabled.</summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            DrawRemainTime();
            yield return null;
        }
    }

    /// <summary>Writes the reset shop's time left; a group without a reset clock reads 00:00.</summary>
    private void DrawRemainTime()
    {
        if (remainTimeLabel == null || !ZVDBManager.Inited)
            return;
        var remain = productGroup == ProductGroup.Reset ? ZVDBManager.ProductList.ResetPorductResetRemainTime : TimeSpan.Zero;
        remainTimeLabel.Text = RemainText(remain);
    }

    /// <summary>"hh:mm:ss" with the whole hours (past 99 too), "mm:ss", or "00:ss"; a time gone by reads 00:00.</summary>
    public static string RemainText(TimeSpan remain)
    {
        if (remain.TotalHours >= 1)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(remain.TotalHours), remain.Minutes, remain.Seconds);
        if (remain.TotalMinutes >= 1)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", Math.Floor(remain.TotalMinutes), remain.Seconds);
        return string.Format(CultureInfo.InvariantCulture, "00:{0:00}", Math.Max(0, remain.Seconds));
    }
}
