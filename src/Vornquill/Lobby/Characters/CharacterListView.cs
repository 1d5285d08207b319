using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The character collection of the manage page: a header and rows of the owned characters, then a header and rows
/// of the others, each part in the sort order, as cards in rows of <see cref="ColumnLimit"/>. Rows are pooled
/// views of the recycling list, re-bound rather than made per character.
/// </summary>
public class CharacterListView : SubscribeUI
{
    /// <summary>The owned part's header: the count owned against all.</summary>
    public const string UnlockKey = "UnlockCharacterList";
    /// <summary>The other part's header.</summary>
    public const string LockKey = "LockCharacterList";

    /// <summary>The owned characters as last sorted.</summary>
    public List<Character> unlockList { get; } = [];
    /// <summary>The characters not owned, as last sorted.</summary>
    public List<Character> lockList { get; } = [];
    /// <summary>What a card's press selects the character for; handed to each card.</summary>
    public ICharacterSelecter? selecter;
    /// <summary>The recycling list the rows live in.</summary>
    public ZVListTable? listView;
    /// <summary>Cards to a row.</summary>
    public int ColumnLimit = 4;
    /// <summary>The list's scrolling, handed to the rows so that a drag on a card scrolls.</summary>
    public UIScrollView? ScrollView;

    /// <summary>The collections' sorting button: its order sorts both parts, and each change of it rebuilds the list.</summary>
    public SortingBtn? sortBtn;

    /// <summary>Whether the collection is shown.</summary>
    public bool IsShow { get; private set; }

    /// <summary>The records of the last build.</summary>
    public List<ListDataBase> Records { get; private set; } = [];

    /// <summary>Builds the records anew and shows the list at <paramref name="index"/> (-1 where it stood).</summary>
    public void ShowUI(int index)
    {
        SceneObject.SetActive(true);
        Records = GetList();
        if (listView != null)
            listView.SpawnNewList(Records, false, index);
        IsShow = true;
    }

    /// <summary>Hides the collection.</summary>
    public void HideUI()
    {
        SceneObject.SetActive(false);
        IsShow = false;
    }

    /// <summary>A character gained moves rows between the parts: rebuild; otherwise the rows are re-bound in place.</summary>
    public void Refresh()
    {
        int owned = ZVDBManager.CharacterList.CharacterDic.Values.Count(static c => c.active);
        if (owned == unlockList.Count)
        {
            if (listView != null)
                listView.Refresh(-1, true);
        }
        else
        {
            ShowUI(-1);
        }
    }

    /// <summary>Lays the list's area out again and keeps it within its bounds, after the page's size changed.</summary>
    public void RefreshSize()
    {
        if (listView == null)
            return;
        listView.RefreshDafaultArea();
        listView.RestrictWithinBounds(false);
    }

    /// <summary>Sorts both parts and cuts them into a header and card rows each.</summary>
    public List<ListDataBase> GetList()
    {
        unlockList.Clear();
        lockList.Clear();
        foreach (var character in ZVDBManager.CharacterList.CharacterDic.Values)
            (character.active ? unlockList : lockList).Add(character);
        Comparison<Character> comparison = sortBtn != null ? sortBtn.SortObj : Default;
        unlockList.Sort(comparison);
        lockList.Sort(comparison);
        var records = new List<ListDataBase>();
        AddPart(records, unlockList, true);
        AddPart(records, lockList, false);
        return records;
    }

    /// <summary>Adds a part's header and its card rows; an empty part adds nothing, not even its header.</summary>
    private void AddPart(List<ListDataBase> records, List<Character> part, bool unlock)
    {
        if (part.Count == 0)
            return;
        records.Add(new CharacterListViewData(ScrollView, selecter, unlock, part.Count));
        for (int at = 0; at < part.Count; at += ColumnLimit)
        {
            var row = new Character?[ColumnLimit];
            for (int i = 0; i < ColumnLimit && at + i < part.Count; i++)
                row[i] = part[at + i];
            records.Add(new CharacterListViewData(ScrollView, selecter, unlock, row));
        }
    }

    /// <summary>The record of the row holding the character, -1 when it is in neither part.</summary>
    public int GetScrollViewDataIndex(Character? character) => RecordIndex(character, unlockList, lockList, ColumnLimit);

    /// <summary>The record index maths: owned header, owned rows, the other header, then the row.</summary>
    public static int RecordIndex(Character? character, IReadOnlyList<Character> unlock, IReadOnlyList<Character> locked, int columns)
    {
        if (character is null || columns <= 0)
            return -1;
        int a = IndexOf(unlock, character);
        if (a >= 0)
            return 1 + a / columns;
        a = IndexOf(locked, character);
        if (a < 0)
            return -1;
        int u = unlock.Count;
        return u == 0 ? 1 + a / columns : 1 + (u + columns - 1) / columns + 1 + a / columns;
    }

    /// <summary>The place of this very character, by reference.</summary>
    private static int IndexOf(IReadOnlyList<Character> list, Character character)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], character))
                return i;
        }
        return -1;
    }

    /// <summary>The card showing <paramref name="character"/>, or null while its row is not on screen.</summary>
    public CharacterUIObj? GetCharacterUIObj(Character? character)
    {
        int index = GetScrollViewDataIndex(character);
        if (index == -1 || listView == null)
            return null;
        if (listView.GetTableItem(index) is not CharacterListViewItem row)
            return null;
        return row.characterList.FirstOrDefault(card => card != null && ReferenceEquals(card.Character, character));
    }

    /// <summary>
    /// Brings the character's row into view at the top; a row that is its part's first comes with the part's header
    /// above it, which would otherwise stand cut off under the sorting row.
    /// </summary>
    public void TopOnScrollView(Character? character, bool moveSpring)
    {
        int index = GetScrollViewDataIndex(character);
        if (index == -1 || listView == null)
            return;
        if (index > 0 && listView.GetData(index - 1) is CharacterListViewData { datas: null })
            index--;
        listView.Refresh(index, moveSpring);
    }

    /// <summary>The neighbour inside the character's own part: left stops at the first, right wraps to the first.</summary>
    public Character? GetNextCharacter(Character? character, bool isleft)
    {
        if (character is null)
            return null;
        var list = unlockList.Contains(character) ? unlockList : lockList.Contains(character) ? lockList : null;
        if (list is null || list.Count == 0)
            return null;
        int at = list.IndexOf(character) + (isleft ? -1 : 1);
        if (at < 0)
            at = 0;
        return list[at % list.Count];
    }

    /// <summary>The order without a sorting button: the button's first.</summary>
    public static int Default(Character a, Character b) => SortingBtn.SortObj(SortItem.HighGrade, a, b);

    /// <summary>Follows the sorting button while enabled.</summary>
    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (sortBtn == null)
            return;
        if (subscribe)
            sortBtn.OnChnageSort += OnSortChanged;
        else
            sortBtn.OnChnageSort -= OnSortChanged;
    }

    /// <summary>The order changed: the list is rebuilt in it.</summary>
    private void OnSortChanged(SortingBtn button) => ShowUI(-1);
}
