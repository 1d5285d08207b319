using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// One difficulty of the party window: open or locked by the stages cleared before it, the cleared mark, the
/// first-clear reward, and the entrance that chooses its stage and goes to the match-making window.
/// </summary>
public sealed class EventDifficultCell : ZVBehaviour
{
    public const string langform = "Event_Party_Difficult_{0}";

    public GameMode? m_mode;
    public Stage? stage;
    public bool isOpen;
    public bool isCleared;

    public UILabel?[] mDifficultlabels = [];
    public SceneObject? mActiveObj;
    public SceneObject? mDeActiveObj;
    public SceneObject? reward_Complete;
    public UISprite? mrewardtype;
    public UILabel? mrewardvalue;

    /// <summary>Match-making as this cell reaches it: the sign-in check.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>What opens once the stage is chosen and the sign-in holds.</summary>
    public Action OpenNext { get; set; } = static () =>
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupMatchingPopup();
    };

    /// <summary>The difficulty: the cell's place among its siblings, from 1.</summary>
    public int diffcult => ChildNum + 1;

    public void InitSetting(GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        m_mode = mode;
        stage = mode.Data is { } row ? StageTable.GetStage(row.StageGroupKey, diffcult) : null;
        if (stage is not null)
            RefreshUI();
        else
            isOpen = false;
    }

    /// <summary>Open without a condition, or once every stage the condition lists is cleared (an empty list opens it).</summary>
    public bool IsCheckOpen()
    {
        if (stage is null || m_mode is null)
            return false;
        var row = stage.Data;
        if (row.openConditionType == StageData.OpenConditionType.Open)
            return true;
        return (row.openConditionValue ?? []).All(m_mode.stageClearids.Contains);
    }

    public void RefreshUI()
    {
        if (stage is null || m_mode is null)
            return;
        isOpen = IsCheckOpen();
        Parts.Show(mActiveObj, isOpen);
        Parts.Show(mDeActiveObj, !isOpen);
        isCleared = m_mode.stageClearids.Contains(stage.Data.id);
        Parts.Show(reward_Complete, isCleared);
        var name = LangPack.Get(string.Format(CultureInfo.InvariantCulture, langform, diffcult));
        foreach (var label in mDifficultlabels)
        {
            if (label == null)
                continue;
            label.Text = name;
            Util.SetLangLabelFont(label);
        }
        if (stage.Data.rewardData is { } reward)
        {
            if (mrewardtype != null)
                mrewardtype.SpriteName = NXUtill.GetRewardIcon((WealthType)reward.rewardID);
            if (mrewardvalue != null)
                mrewardvalue.Text = reward.rewardVal.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Enters the difficulty: a locked one, or one without a stage, starts nothing; without an event ticket the
    /// ticket warning shows and nothing is sent. No ticket is spent here.
    /// </summary>
    public void Click_Entrance()
    {
        if (!isOpen || stage is null || m_mode is not { Data: { } row })
            return;
        // Free and premium tickets count together.
        if (ZVDBManager.Wealth.GetWealth(WealthType.EventModeTicket) <= 0)
        {
            if (AlertManager.Instance != null)
                AlertManager.Instance.ShowLackText(WealthType.EventModeTicket, AlertManager.PositionType.Center);
            return;
        }
        SoundController.Instance.UI_MainBTN();
        if (!StageChoice.SelectEvent(row, diffcult))
        {
            ModeWindows.WarnNoStage();
            return;
        }
        Matching.VerifyUser(OpenNext, static () => { });
    }
}
