using Vornquill.Player;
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

/// <summary>The change window: the owned characters; picking one equips it, and the window closes once the server agreed.</summary>
public class CharacterChangePopup : PopupUI, ICharacterSelecter
{
    public CharacterListGrid? grid;

    public virtual Character? SelectCharacter { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        SelectCharacter = ZVDBManager.CharacterList.EquipCharacter;
        if (grid != null)
        {
            grid.selecter = this;
            grid.Show();
        }
    }

    public virtual bool ChangeSelect(Character? character)
    {
        if (character is null)
            return false;
        ZVDBManager.CharacterList.SetEquipCharacter(character, (success, _, _) =>
        {
            if (success && this)
                OnClickCancel();
        });
        return true;
    }
}
