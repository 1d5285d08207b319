using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>The player's profile: nickname, the spells owned of all the game's spells, the memory level, the equipped character and the season record.</summary>
public sealed class PlayerProfilePopup : PopupUI
{
    /// <summary>The player's nickname.</summary>
    public UILabel? mNick;
    /// <summary>The spells owned against the game's total.</summary>
    public UILabel? spellcnt;
    /// <summary>The spell count's form: owned, then the total in a muted colour.</summary>
    public string spellform = "{0} [aba79b]/ {1}[-]";
    /// <summary>The memory level.</summary>
    public UILabel? memoryLevel;
    /// <summary>The equipped character's picture.</summary>
    public UISprite? mCharacter;

    /// <summary>The player's season record: banner, tier, point, win rate and counts.</summary>
    public SeasonInfoObj? seasonInfo;

    /// <summary>Fills the profile from the player's record as the window opens; a character without a picture keeps the one shown.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.ProfilePopSound();
        if (mNick != null)
            mNick.Text = ZVDBManager.PlayerInfo.NickName;
        if (spellcnt != null)
            spellcnt.Text = SpellLine(ZVDBManager.SkillCardList.GetActiveSkillCards().Count, SkillGroupTable.Datas.Count);
        if (memoryLevel != null)
            memoryLevel.Text = NXUtill.NumberCheck(0);
        var character = ZVDBManager.CharacterList.EquipCharacter;
        if (mCharacter != null && character is not null && character.illustCutsceneName.Length > 0)
            mCharacter.SpriteName = character.illustCutsceneName;
        if (seasonInfo != null)
            seasonInfo.ShowDBData();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The spell count line: owned, then the game's total in the muted colour.</summary>
    public string SpellLine(int owned, int total) => string.Format(CultureInfo.InvariantCulture, spellform, owned, total);

    /// <summary>Opens the tier list over the profile.</summary>
    public void Click_TierInfo()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.TierInfoPopup();
    }
}
