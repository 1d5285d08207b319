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
    public UILabel? mNick;
    public UILabel? spellcnt;
    public string spellform = "{0} [aba79b]/ {1}[-]";
    public UILabel? memoryLevel;
    public UISprite? mCharacter;

    /// <summary>The player's season record: banner, tier, point, win rate and counts.</summary>
    public SeasonInfoObj? seasonInfo;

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

    public void Click_TierInfo()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.TierInfoPopup();
    }
}
