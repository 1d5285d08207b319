using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The orders of the collections.</summary>
public enum SortItem
{
    HighGrade = 0,
    LowGrade = 1,
    HighLevel = 2,
}

/// <summary>
/// The collections' sorting button: each press moves to the next of the three orders, shows its name and
/// announces it; the comparison is shared by every collection that offers a grade, a level and an id.
/// </summary>
public sealed class SortingBtn : Behaviour
{
    public const string CharacterSortformat = "Lobby_SortCharacter_{0}";
    private const int OrderCount = 3;

    public SortItem mSort = SortItem.HighGrade;
    public UILabel? mSortLang;

    /// <summary>Lays the button's icon and the order's name out again after the name changed.</summary>
    public AlignTools? changeSortAlign;

    /// <summary>The spell tab whose spells each press reorders.</summary>
    public Manage_Skill? manage_skill;

    /// <summary>The character tab the button stands on; the character list hears <see cref="OnChnageSort"/> itself, so the sorting never reads it.</summary>
    public Manage_Character? manage_character;

    /// <summary>Raised after every order change.</summary>
    public event Action<SortingBtn>? OnChnageSort;

    public void OnClick()
    {
        SoundController.Instance.UI_MainBTN();
        Click_Sort();
    }

    public void Click_Sort()
    {
        mSort = (SortItem)(((int)mSort + 1) % OrderCount);
        if (mSortLang != null)
        {
            mSortLang.Text = LangPack.Get(string.Format(CultureInfo.InvariantCulture, CharacterSortformat, (int)mSort));
            Util.SetLangLabelFont(mSortLang);
            if (changeSortAlign != null)
                changeSortAlign.EarlySetAllign();
        }
        SortSkillCard();
        OnChnageSort?.Invoke(this);
    }

    /// <summary>The comparison under the current order: negative when <paramref name="a"/> comes first.</summary>
    public int SortObj<T>(T a, T b)
        where T : ISortObj => SortObj(mSort, a, b);

    /// <summary>
    /// The comparison under <paramref name="order"/>; a later key decides only when the earlier ones tie. The id
    /// puts the higher first for character cards and the lower first for everything else.
    /// </summary>
    public static int SortObj<T>(SortItem order, T a, T b)
        where T : ISortObj
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        int first = order switch
        {
            SortItem.LowGrade => SortList_Grade(a, b, false),
            SortItem.HighLevel => SortList_Lv(a, b),
            _ => SortList_Grade(a, b, true),
        };
        if (first != 0)
            return first;
        int second = order == SortItem.HighLevel ? SortList_Grade(a, b, true) : SortList_Lv(a, b);
        return second != 0 ? second : SortList_ID(a, b, a is CharacterUIObj);
    }

    public static int SortList_Lv(ISortObj a, ISortObj b) => SortList_int(a.Level, b.Level, true);

    public static int SortList_Grade(ISortObj a, ISortObj b, bool ishigh) => SortList_int(a.Grade, b.Grade, ishigh);

    public static int SortList_ID(ISortObj a, ISortObj b, bool ishigh) => SortList_int(a.ID, b.ID, ishigh);

    /// <summary>-1 when <paramref name="a"/> comes first, 1 when <paramref name="b"/> does, 0 on a tie.</summary>
    public static int SortList_int(int a, int b, bool ishigh)
    {
        if (a == b)
            return 0;
        return (a > b) == ishigh ? -1 : 1;
    }

    /// <summary>Reorders the spells of every class box of the spell tab, then re-lays the page shown.</summary>
    public void SortSkillCard()
    {
        if (manage_skill == null)
            return;
        foreach (var page in manage_skill.GetValueList())
        {
            foreach (var box in page.ClassboxList)
                ChangeSkillCardSort(box.GetClassUI());
        }
        manage_skill.RefreshGrid();
    }

    /// <summary>Does nothing: the character list sorts itself whenever it builds, and on <see cref="OnChnageSort"/>.</summary>
    public void SortCharacter()
    {
    }

    public void ChangeSkillCardSort(List<ManageSpellObj>? list) => ChangeSort(list);

    /// <summary>Sorts the cards in place and gives each its place as its sibling index, so their table lays them out in order.</summary>
    public void ChangeCharacterSort(List<CharacterUIObj>? list) => ChangeSort(list);

    private void ChangeSort<T>(List<T>? list)
        where T : Behaviour, ISortObj
    {
        if (list is null)
            return;
        list.Sort(SortObj);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
                list[i].Transform.SiblingIndex = i;
        }
    }
}
