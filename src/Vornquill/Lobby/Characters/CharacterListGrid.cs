using Vornquill.Core;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The change window's grid: the owned characters in the sort order, <see cref="ColumnLimit"/> small items a row; a click equips.</summary>
public class CharacterListGrid : ListGridBase
{
    /// <summary>Who hears the pick, handed to every row.</summary>
    public ICharacterSelecter? selecter;
    /// <summary>Characters in one row.</summary>
    public int ColumnLimit = 4;

    /// <summary>The sorting button whose order the grid takes; without one, the collection's default order.</summary>
    public SortingBtn? sortBtn;

    /// <summary>Fills the grid from the owned characters, from the top.</summary>
    public void Show() => UpdateData(GetList(), 0);

    /// <summary>The owned characters in the sort order, cut into rows of <see cref="ColumnLimit"/>.</summary>
    public List<ListDataBase> GetList()
    {
        var owned = ZVDBManager.CharacterList.CharacterDic.Values.Where(static c => c.active).ToList();
        owned.Sort(sortBtn != null ? sortBtn.SortObj : CharacterListView.Default);
        var rows = new List<ListDataBase>();
        for (int at = 0; at < owned.Count; at += ColumnLimit)
        {
            var row = new Character?[ColumnLimit];
            for (int i = 0; i < ColumnLimit && at + i < owned.Count; i++)
                row[i] = owned[at + i];
            rows.Add(new CharacterListGridData(selecter, row));
        }
        return rows;
    }

    /// <summary>Scrolls to a row when it lies beyond what the panel shows, else to the top; then redraws the items.</summary>
    public void Refresh(int index)
    {
        if (index != -1)
        {
            int shown = mPanel == null || cellHeight <= 0 ? 1 : (int)MathF.Ceiling(mPanel.FinalClipRegion.W / cellHeight) + 1;
            SetSelectedIndex(index > shown ? index : 0, 0, SelectStrength);
        }
        SetAllItemImgLoad();
    }
}

/// <summary>A row of the change window's grid: its characters, null-padded to the row's length.</summary>
public sealed class CharacterListGridData : ListDataBase
{
    /// <summary>A row of <paramref name="characters"/>, picked through <paramref name="selecter"/>.</summary>
    public CharacterListGridData(ICharacterSelecter? selecter, Character?[] characters)
    {
        this.selecter = selecter;
        datas = characters;
    }

    /// <summary>The row's characters, left to right; empty places pad the last row.</summary>
    public Character?[] datas { get; }

    /// <summary>Who hears the pick.</summary>
    public ICharacterSelecter? selecter { get; }
}
