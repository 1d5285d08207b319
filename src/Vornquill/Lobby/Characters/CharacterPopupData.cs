using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>Data of the upgrade and effect windows: the character, and whether the effect shows a level-up.</summary>
public sealed class CharacterPopupData : PopupData
{
    /// <summary>The data for <paramref name="character"/>.</summary>
    public CharacterPopupData(Character character)
    {
        Character = character;
    }

    /// <summary>The character the window shows.</summary>
    public Character Character { get; }

    /// <summary>Whether the effect window celebrates a level-up rather than an unlock.</summary>
    public bool IsUpgrade { get; set; }
}
