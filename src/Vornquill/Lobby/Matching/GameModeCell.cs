using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// One mode of the event modes window: its banner and title, whether it is open now, its remaining time when it
/// runs for a limited period, a ticket mark for the co-operative mode, and the entrance to the mode's level window.
/// </summary>
public sealed class GameModeCell : Behaviour, IRemainTime
{
    public GameType type = GameType.PVE;
    public UILabel? mTitleLabel;
    public UISprite? mBanner;
    public SceneObject? Closeobj;
    public SceneObject? mNotOpenobj;
    public SceneObject? mEntranceBtn;
    public SceneObject? mTicket;
    public SceneObject? mAlwaysOpen;
    public RemainTimeLabel? remainTimeLabel;

    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    public GameModeData? Data => GameModeTable.GetModeData(type);

    public GameMode? Mode => ZVDBManager.GameModeInfo.GetGameMode(Data);

    public TimeSpan remainTime => Data is { } row ? row.endTime - Timef.time : TimeSpan.Zero;

    /// <summary>Its end time always comes with it.</summary>
    public bool HasRemainTime => true;

    public static string GetTitleLang(GameType type) => type switch
    {
        GameType.Practice => "GameMode_Practice",
        GameType.PVE => "GameMode_Partner",
        _ => string.Empty,
    };

    public void ShowUI()
    {
        var row = Data;
        bool open = row is { IsOpen: true };
        bool limited = row is { IsTime: true };
        if (row is not null)
            Util.SetUISpriteFileName(mBanner, row.bannerName ?? string.Empty, false);
        Parts.Show(mTicket, type == GameType.PVE);
        Parts.Show(mEntranceBtn, open);
        Parts.Show(mNotOpenobj, !open);
        Parts.Show(Closeobj, limited);
        if (remainTimeLabel != null)
        {
            if (limited)
                remainTimeLabel.ShowUI(this);
            else
                remainTimeLabel.HideUI();
        }
        Parts.Show(mAlwaysOpen, !limited);
        if (mTitleLabel != null)
        {
            mTitleLabel.Text = LangPack.Get(GetTitleLang(type));
            Util.SetLangLabelFont(mTitleLabel);
        }
    }

    public void Click_Entrance()
    {
        UISound.PlayButton();
        switch (type)
        {
            case GameType.Practice:
                Enter_Practicemode();
                break;
            case GameType.PVE:
                Enter_CooperationMode();
                break;
        }
    }

    private void Enter_Practicemode()
    {
        Matching.GameType = GameType.Practice;
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupPractice();
    }

    private void Enter_CooperationMode()
    {
        Matching.GameType = GameType.PVE;
        if (Mode is not { } mode)
            return;
        if (mode.Loaded)
        {
            PVEPopup(mode);
            return;
        }
        ZVWWW.Instance.GameModeInfoGet([Data!.id], (success, _, result) => CallBackSuccessPVE(success, mode, result), isShowLoadingBar: true);
    }

    /// <summary>The progress has come (imported into the record before this runs): the level window; a failure is only logged.</summary>
    private void CallBackSuccessPVE(bool success, GameMode mode, JSONObject? result)
    {
        if (success)
            PVEPopup(mode);
        else
            Log.e(result?.ToString() ?? "The co-operative progress did not come.");
    }

    private static void PVEPopup(GameMode mode)
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupPVELevelChoice(new PVELevelChoicePopupData(mode));
    }

    protected override void Start() => ShowUI();
}
