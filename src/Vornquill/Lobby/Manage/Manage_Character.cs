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
    public TweenPosition? mTweenTr;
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
        if (CharacterListView != null)
            CharacterListView.selecter = this;
        m_selectcharacter = null;
    }

    public override void AddTabEvent()
    {
        if (isaddevent)
            return;
        base.AddTabEvent();
        ZVCharacterList.OnChangeCharaList += RefreshCharacter;
        CharacterUIObj.onSelect += SelectCheckExpand;
    }

    public override void DelTabEvent()
    {
        if (!isaddevent)
            return;
        base.DelTabEvent();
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

    public void ResetWidget()
    {
        if (mTweenTr != null)
        {
            IsExpend = !IsInitShort;
            mTweenTr.ResetToBeginning();
            mTweenTr.Enabled = false;
        }
        if (mChangewidget != null)
        {
            var at = IsInitShort ? shortArea : expendArea;
            if (at != null)
                mChangewidget.Transform.LocalPosition = at.Transform.LocalPosition;
        }
    }

    public void ChangeExpand()
    {
    }

    public void Click_ChangeExpand()
    {
    }
}
