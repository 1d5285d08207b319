using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The character tab of the manage page: the collection, the selected character (the equipped one when the tab
/// shows), the detail window on a card's click, and a refresh whenever the character record changes.
/// </summary>
public class Manage_Character : TabLayer, ICharacterSelecter
{
    /// <summary>The arrow that pages the list left.</summary>
    public SceneObject? mArrow_Left;
    /// <summary>The arrow that pages the list right.</summary>
    public SceneObject? mArrow_Right;
    /// <summary>The sideways scroll of the tab's layer.</summary>
    public UIScrollView? mLayerHorizon;
    /// <summary>The collection's list.</summary>
    public CharacterListView? CharacterListView;
    /// <summary>The collection's sorting button.</summary>
    public SortingBtn? mSortBtn;
    /// <summary>Seconds the list area takes to slide between its short and expanded places.</summary>
    public float duration = 0.5f;
    /// <summary>The mark of the list area's short place.</summary>
    public UIWidget? shortArea;
    /// <summary>The mark of the list area's expanded place; its first size report sets the area up.</summary>
    public UIWidget? expendArea;
    /// <summary>The tab's background.</summary>
    public UISprite? mBackImg;
    /// <summary>Carries the list area between <see cref="shortArea"/> and <see cref="expendArea"/>.</summary>
    public TweenTransform? mTweenTr;
    /// <summary>The list area that slides between the two marks.</summary>
    public UIWidget? mChangewidget;
    /// <summary>The expand arrow, turned to show which way the area will slide.</summary>
    public UISprite? mArrow;
    /// <summary>The box of the selected character.</summary>
    public SceneObject? mCharacterBox;
    /// <summary>Whether the list area starts at its short place.</summary>
    public bool IsInitShort;
    /// <summary>Whether the list area's one set-up has been done.</summary>
    public bool isinitsize;
    /// <summary>Whether the list area stands expanded.</summary>
    public bool IsExpend;
    /// <summary>The selected character; null until the tab first shows or a card is chosen.</summary>
    public Character? m_selectcharacter;
    /// <summary>Whether the slide's one set-up has been done.</summary>
    public bool isinittweentr;

    /// <summary>Whether the tab shows now; a record change redraws the list only then.</summary>
    private bool _shown;

    /// <summary>The detail windows opened from a card.</summary>
    public int DetailOpened { get; private set; }

    /// <summary>The selected character, as the list asks for it.</summary>
    public virtual Character? SelectCharacter => m_selectcharacter;

    /// <summary>Marks the tab as the manage page's first.</summary>
    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = 0;
    }

    /// <summary>Puts the list area at its first place, points the arrow, makes this tab the list's selecter, and clears the selection.</summary>
    public override void InitSetting()
    {
        base.InitSetting();
        ResetWidget();
        FlipArrow();
        if (CharacterListView != null)
            CharacterListView.selecter = this;
        m_selectcharacter = null;
    }

    /// <summary>Listens for the expanded area's size, the character record's changes and card selections; a second call adds nothing.</summary>
    public override void AddTabEvent()
    {
        if (isaddevent)
            return;
        base.AddTabEvent();
        if (!isinitsize && expendArea != null)
            expendArea.DimensionsChanged += ExpendAreaSized;
        ZVCharacterList.OnChangeCharaList += RefreshCharacter;
        CharacterUIObj.onSelect += SelectCheckExpand;
    }

    /// <summary>Stops listening for what AddTabEvent listens for; a second call does nothing.</summary>
    public override void DelTabEvent()
    {
        if (!isaddevent)
            return;
        base.DelTabEvent();
        if (expendArea != null)
            expendArea.DimensionsChanged -= ExpendAreaSized;
        ZVCharacterList.OnChangeCharaList -= RefreshCharacter;
        CharacterUIObj.onSelect -= SelectCheckExpand;
    }

    /// <summary>Shows the tab with the equipped character selected, or hides its list.</summary>
    public override void ActiveLayer(bool act)
    {
        _shown = act;
        base.ActiveLayer(act);
        if (!act)
        {
            if (CharacterListView != null)
                CharacterListView.HideUI();
            return;
        }
        if (ZVDBManager.CharacterList.EquipCharacter is { } equipped)
        {
            bool first = m_selectcharacter is null;
            m_selectcharacter = equipped;
            RefreshGrid(first);
        }
        // In the tutorial the tab brings the tutorial character's card into view and shows the step, on every visit.
        if (LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial && Tutorial.TutorialManager.Current is var tutorial && tutorial != null)
        {
            if (CharacterListView != null)
                CharacterListView.TopOnScrollView(ZVDBManager.CharacterList.GetCharacter(Tutorial.TutorialLayer.C_characterid_rayla), moveSpring: false);
            tutorial.TutorialPopUnlessShown();
        }
    }

    /// <summary>Selects a character and redraws the list; a null character is refused.</summary>
    public virtual bool ChangeSelect(Character? character)
    {
        if (character is null)
            return false;
        bool first = m_selectcharacter is null;
        m_selectcharacter = character;
        RefreshGrid(first);
        return true;
    }

    /// <summary>A card's click: it becomes the selection, and its detail window opens.</summary>
    public void SelectCheckExpand(Character character)
    {
        if (character is not null)
        {
            bool first = m_selectcharacter is null;
            m_selectcharacter = character;
            RefreshGrid(first);
        }
        PopCharacterDetail();
    }

    /// <summary>Opens the detail window of the selected character with the collection's locked and unlocked lists, redrawing the list when it closes.</summary>
    public void PopCharacterDetail()
    {
        if (CharacterListView == null || !LobbyUIManager.HasInstance)
            return;
        DetailOpened++;
        var data = new CharacterDetailPopupData(CharacterListView.lockList, CharacterListView.unlockList, m_selectcharacter);
        LobbyUIManager.Instance!.CharacterDetailPopup(data, () => RefreshGrid(false));
    }

    /// <summary>A change of the character record redraws the list only while this tab shows: another tab keeps its page.</summary>
    public void RefreshCharacter()
    {
        if (_shown)
            RefreshGrid(false);
    }

    /// <summary>Redraws the list where it stands, or shows it, from its top on the first showing.</summary>
    public void RefreshGrid(bool isinit)
    {
        if (CharacterListView == null)
            return;
        if (CharacterListView.IsShow)
            CharacterListView.Refresh();
        else
            CharacterListView.ShowUI(isinit ? 0 : -1);
    }

    /// <summary>Plays the selected character's voice.</summary>
    public void CharacterSound()
    {
        if (m_selectcharacter is not null)
            SoundController.Instance.CharacterSound(m_selectcharacter.Data);
    }

    /// <summary>Sets the list area up once the expanded area has its size.</summary>
    private void ExpendAreaSized(UIWidget area) => ChangeBox();

    /// <summary>
    /// The list area's one set-up, when the expanded area first reports its size: the area takes its anchors again
    /// and goes to its first place, and the expanded area is no longer heard.
    /// </summary>
    public void ChangeBox()
    {
        if (isinitsize)
            return;
        isinitsize = true;
        if (mChangewidget == null)
            return;
        mChangewidget.UpdateAnchors();
        ResetWidget();
        if (expendArea != null)
            expendArea.DimensionsChanged -= ExpendAreaSized;
    }

    /// <summary>Moves the list area to the place it starts at (short or expanded), with the tween stopped at its start.</summary>
    public void ResetWidget()
    {
        if (mTweenTr != null)
        {
            mTweenTr.Play(IsInitShort);
            mTweenTr.ResetToBeginning();
            IsExpend = !IsInitShort;
            mTweenTr.Enabled = false;
        }
        if (mChangewidget != null)
        {
            var at = IsInitShort ? shortArea : expendArea;
            if (at != null)
                mChangewidget.Transform.LocalPosition = at.Transform.LocalPosition;
        }
    }

    /// <summary>Slides the list area to the expanded place when <see cref="IsExpend"/>, else to the short one, the arrow turned to match.</summary>
    public void ChangeBottomSize()
    {
        ChangeTween(IsExpend);
        FlipArrow();
    }

    /// <summary>Slides the list area to its expanded or short place.</summary>
    public void ChangeTween(bool isexpend)
    {
        if (mTweenTr == null)
            return;
        InitTweentr();
        mTweenTr.Play(isexpend);
    }

    /// <summary>The tween's one set-up: its length, and its ends at the short and the expanded area.</summary>
    public void InitTweentr()
    {
        if (isinittweentr || mTweenTr == null)
            return;
        isinittweentr = true;
        mTweenTr.Duration = duration;
        mTweenTr.From = shortArea == null ? null : shortArea.Transform;
        mTweenTr.To = expendArea == null ? null : expendArea.Transform;
        mTweenTr.ResetToBeginning();
    }

    /// <summary>The slide's end: a frame later the list fits itself to the area's new place.</summary>
    public void TweenComplete() => StartRoutine(RefreshSizeNextFrame());

    /// <summary>Waits a frame so the area's new place has been laid out, then fits the list to it.</summary>
    private System.Collections.IEnumerator RefreshSizeNextFrame()
    {
        yield return null;
        if (CharacterListView != null)
            CharacterListView.RefreshSize();
    }

    // The expand arrow points down while the area is expanded.
    private void FlipArrow()
    {
        if (mArrow == null)
            return;
        var scale = mArrow.Transform.LocalScale;
        mArrow.Transform.LocalScale = scale with { Y = Math.Abs(scale.Y) * (IsExpend ? -1f : 1f) };
    }

    /// <summary>Kept for the expand button's wiring; the area does not change on its own.</summary>
    public void ChangeExpand()
    {
    }

    /// <summary>Kept for the expand button's wiring; the area's size is not the player's to change.</summary>
    public void Click_ChangeExpand()
    {
    }
}
