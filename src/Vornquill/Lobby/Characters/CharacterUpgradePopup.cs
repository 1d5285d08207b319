using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The level-up window around <see cref="Character_PopUI"/>; closing it after a level-up runs the opener's ok action once.</summary>
public class CharacterUpgradePopup : PopupUI
{
    /// <summary>The character's view with its level-up button.</summary>
    public Character_PopUI? mCharacterUI;
    /// <summary>What the window was opened on.</summary>
    public CharacterPopupData? PopupData;
    /// <summary>The character's level when the window opened, to tell on close whether it rose.</summary>
    public int prelevel = -1;
    /// <summary>The opener's ok action, run once on close when the level rose.</summary>
    public Action? changeAct;

    /// <summary>Shows the character and remembers its level; the view may close the window itself.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        changeAct = okAction;
        PopupData = popupData as CharacterPopupData;
        if (mCharacterUI != null && PopupData is not null)
        {
            mCharacterUI.spinedepth = LowDepth + 1;
            mCharacterUI.InitSetting(PopupData.Character);
            mCharacterUI.HidePopupAct = Act_HidePopupEvent;
            prelevel = PopupData.Character.Level;
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Closes the window when the view asks it to.</summary>
    public void Act_HidePopupEvent() => HideUI();

    /// <summary>Closes, running the opener's ok action once when the level rose.</summary>
    public override void _hideUI()
    {
        var act = changeAct;
        changeAct = null;
        if (PopupData is not null && PopupData.Character.Level != prelevel && act is not null)
            act();
        base._hideUI();
    }
}
