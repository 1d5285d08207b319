using Vornquill.Core;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The pass's steps as a recycling list between a spacer at the top and one at the bottom; it follows the pass record while it is active.</summary>
public sealed class SeasonPassListView : SubscribeUI
{
    /// <summary>The recycling list the rows live in.</summary>
    public ZVListTable? listView;
    /// <summary>The list's scrolling.</summary>
    public UIScrollView? ScrollView;

    /// <summary>Scaled to the scroll panel, so the list's mask covers exactly its view.</summary>
    public Vornquill.Engine.Transform? maskParent;

    /// <summary>
    /// The pass record listened to, so that the same one is let go of even when the season's pass changed since.
    /// </summary>
    private ZVPassInfo? _listened;

    /// <summary>The current season's pass; none before the server sent it.</summary>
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

    /// <summary>Hides the list.</summary>
    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>Rebinds the shown rows in place.</summary>
    public void Refresh()
    {
        if (listView != null)
            listView.Refresh(-1, true);
    }

    /// <summary>The rows: the top spacer, every step and the bottom spacer.</summary>
    public List<ListDataBase> GetList()
    {
        var list = new List<ListDataBase> { new SeasonPassListData(true) };
        if (Pass is { } pass)
            list.AddRange(pass.StepInfos);
        list.Add(new SeasonPassListData(false));
        return list;
    }

    /// <summary>Follows the pass record while the list is enabled.</summary>
    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (_listened is not null)
            _listened.OnChange -= OnChange;
        _listened = subscribe ? Pass : null;
        if (_listened is not null)
            _listened.OnChange += OnChange;
    }

    /// <summary>The pass changed (a claim or a purchase): the list lands again on what there is to do.</summary>
    public void OnChange() => ShowUI(true, -1);
}
