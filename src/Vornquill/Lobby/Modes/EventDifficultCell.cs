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
    /// <summary>The difficulty's name key, by its number.</summary>
    public const string langform = "Event_Party_Difficult_{0}";

    /// <summary>The party mode's progress record.</summary>
    public GameMode? m_mode;
    /// <summary>The difficulty's stage; null when the mode's stage group has none at this difficulty.</summary>
    public Stage? stage;
    /// <summary>Whether the difficulty may be entered.</summary>
    public bool isOpen;
    /// <summary>Whether the difficulty's stage has been cleared.</summary>
    public bool isCleared;

    /// <summary>The labels that carry the difficulty's name, on both the open and the locked look.</summary>
    public UILabel?[] mDifficultlabels = [];
    /// <summary>The open look.</summary>
    public SceneObject? mActiveObj;
    /// <summary>The locked look.</summary>
    public SceneObject? mDeActiveObj;
    /// <summary>The cleared mark over the first-clear reward.</summary>
    public SceneObject? reward_Complete;
    /// <summary>The first-clear reward's icon.</summary>
    public UISprite? mrewardtype;
    /// <summary>The first-clear reward's amount.</summary>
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

    /// <summary>Finds the difficulty's stage in the mode's stage group and draws the cell; without a stage the cell stays locked.</summary>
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

    /// <summary>Draws open or locked, the cleared mark, the name and the first-clear reward.</summary>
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
