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
    /// <summary>The game type the cell enters.</summary>
    public GameType type = GameType.PVE;
    /// <summary>The mode's title.</summary>
    public UILabel? mTitleLabel;
    /// <summary>The mode's banner picture, named by its table row.</summary>
    public UISprite? mBanner;
    /// <summary>The closing mark of a mode that runs for a limited period.</summary>
    public SceneObject? Closeobj;
    /// <summary>The cover of a mode not open now.</summary>
    public SceneObject? mNotOpenobj;
    /// <summary>The entrance button, shown only while the mode is open.</summary>
    public SceneObject? mEntranceBtn;
    /// <summary>The ticket mark of the co-operative mode, which costs a ticket to play.</summary>
    public SceneObject? mTicket;
    /// <summary>The mark of a mode without an end time.</summary>
    public SceneObject? mAlwaysOpen;
    /// <summary>The time left of a limited mode.</summary>
    public RemainTimeLabel? remainTimeLabel;

    /// <summary>The match-making steps the entrance sets the game type on; a test sets its own.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The mode's table row; null when the table has none for the type.</summary>
    public GameModeData? Data => GameModeTable.GetModeData(type);

    /// <summary>The player's progress record of the mode.</summary>
    public GameMode? Mode => ZVDBManager.GameModeInfo.GetGameMode(Data);

    /// <summary>The time until the mode's end; zero without a row.</summary>
    public TimeSpan remainTime => Data is { } row ? row.endTime - Timef.time : TimeSpan.Zero;

    /// <summary>Its end time always comes with it.</summary>
    public bool HasRemainTime => true;

    /// <summary>The title's text key for a game type; the empty key for a type without a cell.</summary>
    public static string GetTitleLang(GameType type) => type switch
    {
        GameType.Practice => "GameMode_Practice",
        GameType.PVE => "GameMode_Partner",
        _ => string.Empty,
    };

    /// <summary>Draws the cell from its row: banner, open or not, limited or always open, and title.</summary>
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

    /// <summary>Enters the cell's mode.</summary>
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

    /// <summary>Sets the practice game type and opens the practice window.</summary>
    private void Enter_Practicemode()
    {
        Matching.GameType = GameType.Practice;
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupPractice();
    }

    /// <summary>Sets the co-operative game type and opens its level window, asking the server for the progress first when it has not come yet.</summary>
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

    /// <summary>Opens the party difficulty window for the mode's progress.</summary>
    private static void PVEPopup(GameMode mode)
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupPVELevelChoice(new PVELevelChoicePopupData(mode));
    }

    /// <summary>Draws the cell before its first frame.</summary>
    protected override void Start() => ShowUI();
}
