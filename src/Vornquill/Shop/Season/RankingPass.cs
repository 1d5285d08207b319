using System.Collections;
using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Shop;

/// <summary>
/// The season pass window (window 50): the steps of the current season's pass, each with its goal score and tier,
/// its free and its premium reward, claimed in order one track at a time; the player's tier, the season's time
/// left and number, and the buy button of the pass product that opens the premium track. It replaces the whole
/// screen, so it closes behind the lobby's black fade.
/// </summary>
public sealed class RankingPass : PopupUI
{
    public const string SeasonFormat = "Season.{0}";

    public SeasonPassListView? listView;
    public SeasonRemainTimeLabel? remainTimeLabel;
    public TierInfoObj? tier;
    public UILabel? seasonLabel;
    public ProductSimpleUI? passProductUI;

    private ProductBtn? _subscribedButton;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (tier != null)
            tier.ShowDBData();
        var season = ZVDBManager.SeasonInfo.Season;
        if (remainTimeLabel != null)
            remainTimeLabel.ShowUI(season);
        if (seasonLabel != null)
            seasonLabel.Text = string.Format(CultureInfo.InvariantCulture, SeasonFormat, season?.SeasonNumber ?? ZVDBManager.SeasonInfo.SeasonNumber);
        var product = ZVDBManager.ProductList.GetSeasonPassProduct();
        // Without a pass product on sale there is nothing to offer: the buy row stays hidden.
        if (passProductUI != null)
            passProductUI.SceneObject.SetActive(product is not null);
        if (passProductUI != null && product is not null)
        {
            passProductUI.Show(product);
            if (passProductUI.productBtn is var button && button != null)
            {
                _subscribedButton = button;
                button.OnBuySuccess += ProductBtn_OnBuySuccess;
            }
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        StartRoutine(LateShow());
    }

    /// <summary>The list lands on the first step with something to do, one frame after the window is laid out.</summary>
    public IEnumerator LateShow()
    {
        yield return null;
        if (listView != null)
            listView.ShowUI(false, -1);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (listView != null)
            listView.Refresh();
        if (passProductUI != null)
            passProductUI.Refresh();
    }

    /// <summary>The pass product was bought: the premium column and the buy button redraw from the updated record.</summary>
    public void ProductBtn_OnBuySuccess() => Refresh();

    public override void _hideUI()
    {
        if (_subscribedButton != null)
            _subscribedButton.OnBuySuccess -= ProductBtn_OnBuySuccess;
        _subscribedButton = null;
        var (exists, playing) = ShopWindows.LobbyFade();
        if (!exists || playing)
        {
            base._hideUI();
            return;
        }
        ShopWindows.FadeThen(base._hideUI);
    }
}

/// <summary>The pass's steps as a recycling list between a spacer at the top and one at the bottom; it follows the pass record while it is active.</summary>
public sealed class SeasonPassListView : SubscribeUI
{
    public ZVListTable? listView;
    public UIScrollView? ScrollView;

    /// <summary>Scaled to the scroll panel, so the list's mask covers exactly its view.</summary>
    public Vornquill.Engine.Transform? maskParent;

    private ZVPassInfo? _listened;

    private static ZVPassInfo? Pass => ZVDBManager.PassInfos.SeasonPass;

    /// <summary>
    /// Shows the list; an <paramref name="index"/> of -1 lands on the data row of the first step with something to
    /// do (the step reached, or a track's next claim, whichever comes first).
    /// </summary>
    public void ShowUI(bool spring, int index)
    {
        SceneObject.SetActive(true);
        if (maskParent != null && listView != null && listView.Panel is var panel && panel != null)
        {
            var clip = panel.FinalClipRegion;
            maskParent.LocalScale = new System.Numerics.Vector3(clip.Z, clip.W, 0f);
        }
        if (index == -1)
            index = LandingRow(Pass);
        if (listView != null)
            listView.SpawnNewList(GetList(), spring, index);
    }

    /// <summary>
    /// The data row the list lands on: the smallest of the step reached and each open track's next step, never
    /// below 0, counted as a data row: the top spacer is row 0, so step s is row s + 1.
    /// </summary>
    public static int LandingRow(ZVPassInfo? pass)
    {
        if (pass is null)
            return 0;
        int step = Math.Min(pass.currentStep, pass.acceptStep + 1);
        if (pass.activeVIP)
            step = Math.Min(step, pass.acceptVIPStep + 1);
        return Math.Max(step, 0) + 1;
    }

    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>Rebinds the shown rows in place.</summary>
    public void Refresh()
    {
        if (listView != null)
            listView.Refresh(-1, true);
    }

    public List<ListDataBase> GetList()
    {
        var list = new List<ListDataBase> { new SeasonPassListData(true) };
        if (Pass is { } pass)
            list.AddRange(pass.StepInfos);
        list.Add(new SeasonPassListData(false));
        return list;
    }

    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (_listened is not null)
            _listened.OnChange -= OnChange;
        _listened = subscribe ? Pass : null;
        if (_listened is not null)
            _listened.OnChange += OnChange;
    }

    public void OnChange() => ShowUI(true, -1);
}

/// <summary>A spacer row of the pass list: at the top or at the bottom.</summary>
public sealed class SeasonPassListData(bool isTop) : ListDataBase
{
    public bool isTop { get; } = isTop;
}
