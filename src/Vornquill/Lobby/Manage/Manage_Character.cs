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
    public SceneObject? mArrow_Left;
    public SceneObject? mArrow_Right;
    public UIScrollView? mLayerHorizon;
    public CharacterListView? CharacterListView;
    public SortingBtn? mSortBtn;
    public float duration = 0.5f;
    public UIWidget? shortArea;
    public UIWidget? expendArea;
    public UISprite? mBackImg;
    /// <summary>Carries the list area between <see cref="shortArea"/> and <see cref="expendArea"/>.</summary>
    public TweenTransform? mTweenTr;
    public UIWidget? mChangewidget;
    public UISprite? mArrow;
    public SceneObject? mCharacterBox;
    public bool IsInitShort;
    public bool isinitsize;
    public bool IsExpend;
    public Character? m_selectcharacter;
    public bool isinittweentr;

    private bool _shown;

    /// <summary>The detail windows opened from a card.</summary>
    public int DetailOpened { get; private set; }

    public virtual Character? SelectCharacter => m_selectcharacter;

    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = 0;
    }

    public override void InitSetting()
    {
        base.InitSetting();
        ResetWidget();
        FlipArrow();
        if (CharacterListView != null)
            CharacterListView.selecter = this;
        m_selectcharacter = null;
    }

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

    public void RefreshGrid(bool isinit)
    {
        if (CharacterListView == null)
            return;
        if (CharacterListView.IsShow)
            CharacterListView.Refresh();
        else
            CharacterListView.ShowUI(isinit ? 0 : -1);
    }

    public void CharacterSound()
    {
        if (m_selectcharacter is not null)
            SoundController.Instance.CharacterSound(m_selectcharacter.Data);
    }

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

    public void ChangeExpand()
    {
    }

    public void Click_ChangeExpand()
    {
    }
}
