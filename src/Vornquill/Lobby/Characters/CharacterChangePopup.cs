using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The change window: the owned characters; picking one equips it, and the window closes once the server agreed.</summary>
public class CharacterChangePopup : PopupUI, ICharacterSelecter
{
    /// <summary>The grid of owned characters.</summary>
    public CharacterListGrid? grid;

    /// <summary>The character equipped when the window opened.</summary>
    public virtual Character? SelectCharacter { get; private set; }

    /// <summary>Shows the owned characters, taking the picks itself.</summary>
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

    /// <summary>Asks the server to equip <paramref name="character"/> and closes once it agrees; false when there is no character.</summary>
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
