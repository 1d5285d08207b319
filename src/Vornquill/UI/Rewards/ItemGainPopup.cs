using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>The reward window: one line per reward of its argument, in order, scrolled to the start when the list is long.</summary>
public class ItemGainPopup : PopupUI
{
    /// <summary>More lines than this scroll.</summary>
    public const int ScrollFrom = 5;

    public string startSound { get; set; } = string.Empty;

    /// <summary>One reward line holding a <see cref="RewardUI"/>.</summary>
    public Template? mTemplate { get; set; }

    public UIGrid? mGrid { get; set; }

    public UIPanel? scrollViewPanel { get; set; }

    public UIScrollView? scrollView { get; set; }

    /// <summary>The lines made for the rewards, in order.</summary>
    public List<RewardUI> Lines { get; } = [];

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (popupData is ItemGainPopupData data && mTemplate is not null && mGrid != null)
        {
            int depth = scrollViewPanel != null ? scrollViewPanel.SortingOrder + 1 : 0;
            foreach (var reward in data.rewards)
            {
                var line = mTemplate.Instantiate(mGrid.Transform).GetComponentInChildren<RewardUI>(includeInactive: true);
                if (line == null)
                    continue;
                line.SetSpineDepth(depth);
                line.ShowUI(reward);
                Lines.Add(line);
            }
            mGrid.Reposition();
            if (data.rewards.Count > ScrollFrom && scrollView != null)
                scrollView.ResetPosition();
        }
        if (startSound.Length > 0)
            UISound.Player.PlaySound(UISound.Effect, startSound);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }
}
