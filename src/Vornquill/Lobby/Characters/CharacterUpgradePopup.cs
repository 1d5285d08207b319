using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The level-up window around <see cref="Character_PopUI"/>; closing it after a level-up runs the opener's ok action once.</summary>
public class CharacterUpgradePopup : PopupUI
{
    public Character_PopUI? mCharacterUI;
    public CharacterPopupData? PopupData;
    public int prelevel = -1;
    public Action? changeAct;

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

    public void Act_HidePopupEvent() => HideUI();

    public override void _hideUI()
    {
        var act = changeAct;
        changeAct = null;
        if (PopupData is not null && PopupData.Character.Level != prelevel && act is not null)
            act();
        base._hideUI();
    }
}
