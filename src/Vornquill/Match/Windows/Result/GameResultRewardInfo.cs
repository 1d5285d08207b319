/*
 * Fills the reward rows from one match's payout, queues the shown rows that have something to
 * animate, and plays that queue. InitSetting has to run before ActiveEffect, since it rebuilds the
 * queue and clears isfinish. The queue's own end, an empty queue and a skip all lead to
 * FinishResult, where isfinish lets just the first of them notify the listener.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The reward area of the result window: every reward row and the total row, counted one row after another by
/// one runner. Its end (or a skip) runs <see cref="OnfinishAnim"/> once.
/// </summary>
public sealed class GameResultRewardInfo : Behaviour
{
    public ResultRewardCell[] rewardCells = [];
    public ResultRewardCell? totalCell;
    public QueueEffectController? effectController;
    public Action? OnfinishAnim;

    /// <summary>Lays the shown rows out one under another.</summary>
    public Engine.Widgets.UIGrid? rowGrid;

    public bool IsWin { get; private set; }

    public bool isfinish { get; private set; }

    public void InitSetting(GameRewardInfoData game, GameModeData? mode, int winStreak)
    {
        ArgumentNullException.ThrowIfNull(game);
        IsWin = game.isWin;
        isfinish = false;
        foreach (var cell in rewardCells)
        {
            cell.modeData = mode;
            cell.WinStreak = winStreak;
            cell.ShowCell(game);
        }
        if (totalCell != null)
            totalCell.TotalCellShow(game.isWin, game.TotalPoint, game.TotalGold, game.rewardDia, game.rewardEtc);
        if (rowGrid != null)
        {
            foreach (var cell in rewardCells)
                cell.SceneObject.SetActive(cell.IsShown);
            // Runs after the active states are set, so the layout works from the rows shown for
            // this match.
            rowGrid.Reposition();
        }
        if (effectController == null)
            return;
        effectController.mEffectList.Clear();
        // Appending the total makes it count last; a missing total passes through Append as null
        // and is dropped by the check below.
        foreach (var cell in rewardCells.Append(totalCell))
        {
            if (cell != null && cell.IsShown && cell.queueEffect != null && cell.queueEffect.mEffectList.Count > 0)
                effectController.mEffectList.Add(cell.queueEffect);
        }
    }

    public void ActiveEffect()
    {
        if (effectController == null)
            return;
        if (effectController.mEffectList.Count == 0)
        {
            Log.i("Skip");
            FinishResult();
            return;
        }
        if (effectController.mEffectList[^1] is QueueEffectController last)
            last.IsLast = true;
        effectController.OnFinish = FinishResult;
        effectController.StartEffect();
    }

    public void FinishResult()
    {
        if (isfinish)
            return;
        isfinish = true;
        OnfinishAnim?.Invoke();
    }

    public void Click_Skip()
    {
        if (isfinish)
            return;
        if (effectController != null)
        {
            // The callback is detached before Setfinish, so the direct call below reports the end,
            // after the rows have been finished.
            effectController.OnFinish = null;
            effectController.Setfinish();
        }
        FinishResult();
    }

    public void TestEffect() => ActiveEffect();
}
