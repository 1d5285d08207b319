using Vornquill.Core;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>One record of the collection: a part's header (no characters) or a row of cards.</summary>
public sealed class CharacterListViewData : ListDataBase
{
    /// <summary>A part's header, with the number of characters in the part.</summary>
    public CharacterListViewData(UIScrollView? scrollView, ICharacterSelecter? selecter, bool unlock, int totalCount)
    {
        _ = selecter;
        this.scrollView = scrollView;
        this.unlock = unlock;
        this.totalCount = totalCount;
    }

    /// <summary>A row of cards; null slots past the part's end.</summary>
    public CharacterListViewData(UIScrollView? scrollView, ICharacterSelecter? selecter, bool unlock, Character?[] characters)
    {
        this.scrollView = scrollView;
        this.selecter = selecter;
        this.unlock = unlock;
        datas = characters;
    }

    /// <summary>Whether the record belongs to the owned part.</summary>
    public bool unlock { get; }

    /// <summary>The row's characters; null on a header.</summary>
    public Character?[]? datas { get; }

    /// <summary>The part's size, written in its header.</summary>
    public int totalCount { get; }

    /// <summary>The list's scrolling.</summary>
    public UIScrollView? scrollView { get; }

    /// <summary>What the row's cards select for; none on a header.</summary>
    public ICharacterSelecter? selecter { get; }
}
