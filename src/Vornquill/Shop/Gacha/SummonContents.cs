using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A gacha banner's texts on the summon page: the featured character's name and appearance line, and its detail window.</summary>
public class SummonContents : UIParts
{
    /// <summary>The featured character's name.</summary>
    public UILabel? characterName;
    /// <summary>The featured character's appearance line.</summary>
    public UILabel? appearLabel;
    /// <summary>The banner whose texts are shown.</summary>
    public GachaInfo? gachaInfo;

    /// <summary>Shows the texts of <paramref name="info"/>.</summary>
    public void Show(GachaInfo info)
    {
        gachaInfo = info;
        Show();
    }

    /// <summary>
    /// Writes the featured character's name and appearance line; empty for a banner without a character.
    /// </summary>
    public override void Refresh()
    {
        if (gachaInfo is null)
            return;
        var character = gachaInfo.character;
        if (characterName != null)
            characterName.Text = character?.name ?? string.Empty;
        if (appearLabel != null)
            appearLabel.Text = character is null
                ? string.Empty
                : LangPack.Get(string.Format(CultureInfo.InvariantCulture, GachaEffectScreen.AppearKey, character.id));
    }

    /// <summary>The featured character's detail window, as a character not yet owned, at level 1.</summary>
    public void OnClickInfoBtn()
    {
        if (gachaInfo?.character is not { } row)
            return;
        var lobby = LobbyLinks.Lobby();
        if (lobby == null || !lobby.CanOpen(PopupType.CharacterDetailPopup)
            || LobbyWindowData.Make(PopupType.CharacterDetailPopup, new Character(row, 1, false)) is not { } data)
            return;
        lobby.CharacterDetailPopup(data, null);
    }
}
