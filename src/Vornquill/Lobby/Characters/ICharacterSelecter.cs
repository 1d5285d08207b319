using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>The screen that owns the character selection: the manage page's character tab, the change window.</summary>
public interface ICharacterSelecter
{
    Character? SelectCharacter { get; }

    bool ChangeSelect(Character? character);
}
