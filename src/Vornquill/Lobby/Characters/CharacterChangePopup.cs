using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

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
