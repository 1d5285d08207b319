using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The detail window's data: the collection's two lists themselves (either may be null) and the character to show first.</summary>
public sealed class CharacterDetailPopupData : PopupData
{
    /// <summary>The collection's lists (the not-owned <paramref name="locklist"/> and the owned <paramref name="unlockList"/>) and the character shown first.</summary>
    public CharacterDetailPopupData(List<Character>? locklist, List<Character>? unlockList, Character? select)
    {
        this.locklist = locklist;
        unlocklist = unlockList;
        this.select = select;
        if (select is null || (locklist is null && unlockList is null))
            return;
        var list = select.active ? unlockList : locklist;
        int at = list?.FindIndex(c => c.dataID == select.dataID) ?? -1;
        selectIndex = Math.Max(at, 0);
    }

    /// <summary>The owned characters, in the collection's order.</summary>
    public List<Character>? unlocklist { get; }

    /// <summary>The characters not owned, in the collection's order.</summary>
    public List<Character>? locklist { get; }

    /// <summary>The character to show first.</summary>
    public Character? select { get; }

    /// <summary>Where <see cref="select"/> stands in its own list; 0 when it is not found.</summary>
    public int selectIndex { get; }

    /// <summary>Whether there is nothing to page through: the window shows the one character.</summary>
    public bool isNoneArrow => unlocklist is null && locklist is null;
}

/// <summary>
/// A large view of one character with arrows that page through the owned characters and then the others, in one
/// ring. Opened behind the black fade; it closes behind it too.
/// </summary>
public class CharacterDetailPopup : PopupUI
{
    /// <summary>The lists and the first character.</summary>
    public CharacterDetailPopupData? mPopupdata;
    /// <summary>The character shown.</summary>
    public Character? m_select;
    /// <summary>The character's large view.</summary>
    public Character_DetailUI? m_DetailUI;
    /// <summary>The way to the character before, hidden with nothing to page through.</summary>
    public SceneObject? mLeftArrow;
    /// <summary>The way to the character after, hidden with nothing to page through.</summary>
    public SceneObject? mRightArrow;
    /// <summary>The window's backdrop.</summary>
    public UISprite? mBGhouse;
    /// <summary>Whether the character shown is from the owned list.</summary>
    public bool isunlocklist = true;
    /// <summary>Where the character shown stands in its list.</summary>
    public int selectIndex;

    /// <summary>The owned characters.</summary>
    public List<Character>? UnlockList => mPopupdata?.unlocklist;

    /// <summary>The characters not owned.</summary>
    public List<Character>? LockList => mPopupdata?.locklist;

    /// <summary>Whether there is nothing to page through.</summary>
    public bool IsNoneArrow => mPopupdata is null || mPopupdata.isNoneArrow;

    /// <summary>
    /// Shows the first character with its voice, lets the tutorial's use step press the use button, and shows the arrows when there is more to see.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mPopupdata = popupData as CharacterDetailPopupData;
        if (mPopupdata is not null)
        {
            m_select = mPopupdata.select;
            selectIndex = mPopupdata.selectIndex;
            isunlocklist = m_select is null || m_select.active;
            // An empty list leaves nothing to page to: the given character is shown.
            if (m_select is null && !IsNoneArrow)
                m_select = GetCurrent();
            if (m_select is not null)
                SoundController.Instance.CharacterSound(m_select.Data);
            if (m_DetailUI != null)
            {
                m_DetailUI.spinedepth = LowDepth + 1;
                // The tutorial's use step presses this window's use button.
                if (LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial && Tutorial.TutorialManager.Current is var tutorial && tutorial != null)
                    tutorial.SetOKAct(m_DetailUI.Click_SelectUse);
            }
            ShowSelect();
            Parts.Show(mLeftArrow, !IsNoneArrow);
            Parts.Show(mRightArrow, !IsNoneArrow);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Draws the character shown.</summary>
    public void ShowSelect()
    {
        if (m_DetailUI != null && m_select is not null)
            m_DetailUI.ShowUI(m_select, IsNoneArrow);
    }

    /// <summary>The sound and the character before.</summary>
    public void Click_Left()
    {
        SoundController.Instance.UI_MainBTN();
        ChangeCharacter(true);
    }

    /// <summary>The sound and the character after.</summary>
    public void Click_Right()
    {
        SoundController.Instance.UI_MainBTN();
        ChangeCharacter(false);
    }

    /// <summary>Pages one step and draws the character reached.</summary>
    public void ChangeCharacter(bool isleft)
    {
        var next = ChangeSelect(isleft);
        if (next is not null)
            m_select = next;
        ShowSelect();
    }

    /// <summary>One step through the ring: past an end of the current list into the other (back when it is empty).</summary>
    public Character? ChangeSelect(bool isleft)
    {
        if (IsNoneArrow)
            return m_select;
        int next = selectIndex + (isleft ? -1 : 1);
        if (next < 0 || next > GetMaxIndex())
        {
            isunlocklist = !isunlocklist;
            if (GetMaxIndex() < 0)
                isunlocklist = !isunlocklist;
            next = isleft ? GetMaxIndex() : 0;
        }
        selectIndex = next;
        return GetCurrent();
    }

    /// <summary>The last index of the current list; -1 when it is empty.</summary>
    public int GetMaxIndex() => (CurrentList?.Count ?? 0) - 1;

    /// <summary>The entry at the index; an index outside the list is logged and the first entry shown.</summary>
    public Character? GetCurrent()
    {
        var list = CurrentList;
        if (list is null || list.Count == 0)
            return m_select;
        if (selectIndex < 0 || selectIndex >= list.Count)
        {
            Log.e("Index error " + selectIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return list[0];
        }
        return list[selectIndex];
    }

    /// <summary>The list the character shown is from.</summary>
    private List<Character>? CurrentList => isunlocklist ? UnlockList : LockList;

    /// <summary>Closes behind the black fade, since the window fills the screen.</summary>
    public override void _hideUI() => CharacterWindows.HideBehindFade(base._hideUI);
}
