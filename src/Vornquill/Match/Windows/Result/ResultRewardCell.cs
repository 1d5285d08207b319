/*
 * Turns one row's share of a match reward into stored amounts, an icon, a caption and a list of
 * number effects to play. ShowCell picks the amounts by rewardType, while TotalCellShow takes sums
 * from its caller. Both first rebuild queueEffect's list through QueueSetting and then fill the
 * currency cells in SetCells, which reads that list to decide which amounts appear at their final
 * value. Nothing here starts the counting. Set modeData and WinStreak before ShowCell, because the
 * icon and caption are read from them during that call.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One reward row of the result window: its icon and caption, and one cell per currency (trophies, gold,
/// diamonds, keys) whose amounts count up in turn. A row with nothing to show hides its box and counts nothing.
/// </summary>
public sealed class ResultRewardCell : ZVBehaviour
{
    public const string win_streak = "result_icon_winning";
    public const string lang_winstreak = "InGame_ResultPopup_Win_bonus";
    /// <summary>
    /// Indexed by outcome: 0 for a win, 1 for a loss.
    /// </summary>
    public static readonly string[] totalstartstring = ["result_icon_total_win", "result_icon_total_lose"];

    public InGameResultRewardType rewardType;
    public SceneObject? mBox;
    public UISprite? mIcon;
    public UILabel? langicon;
    public UIGrid? mGrid;
    public ResultWealthCell? trophycell;
    public ResultWealthCell? coincell;
    public ResultWealthCell? diacell;
    public ResultWealthCell? etccell;

    /// <summary>The row's counting, one effect per currency cell.</summary>
    public QueueEffectController? queueEffect;

    /// <summary>The stage's game mode row: the row's icons and captions.</summary>
    public GameModeData? modeData;

    /// <summary>The player's win streak, for the win-streak caption.</summary>
    public int WinStreak;

    public int Trophy { get; private set; }

    public int Coin { get; private set; }

    public int Dia { get; private set; }

    public int Etc { get; private set; }

    /// <summary>
    /// A row without a box counts as shown, even after CheckNullValue has returned false.
    /// </summary>
    public bool IsShown => mBox == null || mBox.ActiveSelf;

    public void ShowCell(GameRewardInfoData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        bool win = data.isWin;
        // Basic rows skip CheckNullValue, so they stay visible on a loss; the win-streak and
        // Etc_pve rows can end here hidden, with their cells left untouched.
        switch (rewardType)
        {
            case InGameResultRewardType.Basic_Pvp:
                (Trophy, Coin, Dia, Etc) = (data.rewardpoint, data.rewardGold, data.rewardDia, data.rewardEtc);
                QueueSetting(Trophy, Coin, Dia, Etc);
                break;
            case InGameResultRewardType.Basic_Pve:
                // Only the keys are taken from the data; the other three amounts keep what the row
                // already holds, 0 on a new row.
                Etc = data.rewardEtc;
                QueueSetting(Trophy, Coin, Dia, Etc);
                break;
            case InGameResultRewardType.winstreak:
                (Trophy, Coin, Dia) = (data.winStreakPoint, data.winStreakGold, 0);
                if (win)
                    QueueSetting(Trophy, Coin, Dia, Etc);
                else
                    ClearQueue();
                // The check reads the stored properties, so it has to follow their assignment. A
                // hidden row still reports its amounts through them.
                if (!CheckNullValue(win))
                    return;
                break;
            case InGameResultRewardType.Etc_pve:
                Dia = data.rewardDia;
                QueueSetting(Trophy, Coin, Dia, Etc);
                if (!CheckNullValue(win))
                    return;
                break;
        }
        InitIconSetting(win, rewardType);
        SetCells();
    }

    /// <summary>The total row: the sums, its own icon and the caption "Total".</summary>
    public void TotalCellShow(bool win, int trophies, int gold, int diamonds, int keys)
    {
        (Trophy, Coin, Dia, Etc) = (trophies, gold, diamonds, keys);
        QueueSetting(Trophy, Coin, Dia, Etc);
        if (mIcon != null)
            mIcon.SpriteName = totalstartstring[win ? 0 : 1];
        if (langicon != null)
            langicon.Text = "Total";
        SetCells();
    }

    /// <summary>Hides the row on a loss or when it pays nothing; false when it is hidden.</summary>
    public bool CheckNullValue(bool win)
    {
        // Keys play no part in this test. A negative amount still counts as something to show: on
        // a win, trophies of -5 keep the row visible.
        bool show = win && !(Trophy == 0 && Coin == 0 && Dia == 0);
        if (mBox != null)
            mBox.SetActive(show);
        if (!show)
            ClearQueue();
        return show;
    }

    /// <summary>Drops the counting of amounts that do not count: diamonds and gold of 0 or less, trophies and keys of 0.</summary>
    public void QueueSetting(int trophies, int gold, int diamonds, int keys)
    {
        if (queueEffect == null)
            queueEffect = GetComponent<QueueEffectController>();
        if (queueEffect == null)
            return;
        queueEffect.type = EffectType.number_raise;
        // Emptied first so that showing the row again does not queue an effect twice. The order of
        // the Add calls is the order of the list. For -35 trophies, 30 gold and no diamonds or
        // keys, it holds the trophy effect, then the gold one.
        queueEffect.mEffectList.Clear();
        Add(trophycell, trophies != 0);
        Add(coincell, gold > 0);
        Add(diacell, diamonds > 0);
        Add(etccell, keys != 0);
    }

    public void InitIconSetting(bool win, InGameResultRewardType type)
    {
        // With no mode data or an empty name the sprite already on the icon stays, whereas the
        // caption below is overwritten in every case.
        if (mIcon != null && GetIconName(win, type) is { Length: > 0 } icon)
            mIcon.SpriteName = icon;
        if (langicon != null)
            langicon.Text = GetLangIcon(win, type);
    }

    public string? GetIconName(bool win, InGameResultRewardType type) => type switch
    {
        InGameResultRewardType.Basic_Pvp or InGameResultRewardType.Basic_Pve => win ? modeData?.winiconName : modeData?.loseiconName,
        InGameResultRewardType.winstreak => win_streak,
        InGameResultRewardType.Etc_pve => modeData?.etciconName,
        _ => null,
    };

    /// <summary>
    /// The built-in keys step in only when the mode row or its key is null; an empty key is passed
    /// on as it is.
    /// </summary>
    public string GetLangIcon(bool win, InGameResultRewardType type) => type switch
    {
        InGameResultRewardType.Basic_Pvp or InGameResultRewardType.Basic_Pve =>
            LangPack.Get((win ? modeData?.winLangkey : modeData?.loseLangkey) ?? (win ? "InGame_ResultPopup_Win" : "InGame_ResultPopup_Lose")),
        InGameResultRewardType.winstreak => string.Format(CultureInfo.InvariantCulture, LangPack.Get(lang_winstreak), WinStreak),
        InGameResultRewardType.Etc_pve => LangPack.Get(modeData?.etcLangkey ?? "InGame_ResultPopup_Etc"),
        _ => string.Empty,
    };

    public void GridRefresh()
    {
        if (mGrid != null)
        {
            // Cells with an amount of 0 have been switched off by their InitSetting, so the grid
            // closes the gaps only if it is laid out after them.
            mGrid.HideInactive = true;
            mGrid.Reposition();
        }
    }

    private void SetCells()
    {
        // Each cell is offered all four amounts and keeps the one matching its own wealthType, so
        // the fields need no fixed pairing here.
        foreach (var cell in Cells())
        {
            cell.InitSetting(InGameWealthType.point, Trophy);
            cell.InitSetting(InGameWealthType.gold, Coin);
            cell.InitSetting(InGameWealthType.dia, Dia);
            cell.InitSetting(InGameWealthType.etc, Etc);
        }
        // An amount that does not count shows its final value at once.
        foreach (var cell in Cells())
        {
            // Runs after InitSetting, which sets Value and prepares the effect to rise from 0; an
            // effect outside the queue would otherwise not be brought to its amount. Gold of -5,
            // for example, keeps its cell active but is not queued, so it is written here
            // directly.
            if (cell.mRaise != null && (queueEffect == null || !queueEffect.mEffectList.Contains(cell.mRaise)))
                cell.mRaise.SetText(cell.Value);
        }
        GridRefresh();
    }

    private IEnumerable<ResultWealthCell> Cells()
    {
        if (trophycell != null)
            yield return trophycell;
        if (coincell != null)
            yield return coincell;
        if (diacell != null)
            yield return diacell;
        if (etccell != null)
            yield return etccell;
    }

    private void Add(ResultWealthCell? cell, bool counts)
    {
        // Relies on QueueSetting having returned early when there is no controller. A cell without
        // an effect is passed over, as its InitSetting writes the label itself.
        if (counts && cell != null && cell.mRaise != null)
            queueEffect!.mEffectList.Add(cell.mRaise);
    }

    private void ClearQueue()
    {
        // Looks the controller up itself because a lost win-streak row gets here without going
        // through QueueSetting.
        if (queueEffect == null)
            queueEffect = GetComponent<QueueEffectController>();
        if (queueEffect != null)
            queueEffect.mEffectList.Clear();
    }
}
