using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One spell of the spell book: its card picture, greyed when the player does not own the spell, and a mark when
/// the player has made it in this match. Tapping it announces the spell; the entry tapped shows selected.
/// </summary>
[MatchState]
public sealed class SkillBookCard : ZVBehaviour
{
    /// <summary>The tint of the picture of a spell the player does not own.</summary>
    public static readonly Color GrayColor = Color.FromBytes(0x6E, 0x6E, 0x6E);

    private SkillCard? mCard;
    private bool looked;

    /// <summary>Raised with the spell tapped in the book.</summary>
    public static event Action<SkillGroupData>? OnSkillBook;

    public UISprite? mFrame { get; set; }

    public UISprite? mCardImg { get; set; }

    public UISprite? mElemental { get; set; }

    public UILabel? mClass { get; set; }

    /// <summary>Shown around the picture while the entry is the one tapped.</summary>
    public SceneObject? mSelect { get; set; }

    /// <summary>Sprites greyed when the spell is not owned.</summary>
    public UISprite[] mGrayScaleImgs { get; set; } = [];

    public SkillGroupData? mgroupdata { get; private set; }

    /// <summary>The mark of a spell made in this match.</summary>
    public SceneObject? mSpine { get; set; }

    public int depth { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>The player's card of the spell, looked up once.</summary>
    public SkillCard? SkillCard
    {
        get
        {
            if (!looked && mgroupdata is not null)
            {
                mCard = ZVDBManager.SkillCardList.FindSkillCard(mgroupdata.SkillGroup);
                looked = mCard is not null;
            }
            return mCard;
        }
    }

    public bool IsHave => SkillCard is { active: true };

    protected override void OnEnable() => OnSkillBook += Select;

    protected override void OnDisable()
    {
        OnSkillBook -= Select;
        ActiveSelectCardDataSlot(false);
    }

    public void InitSetting(SkillGroupData group, int depth)
    {
        ArgumentNullException.ThrowIfNull(group);
        this.depth = depth;
        mgroupdata = group;
        mCard = null;
        looked = false;
        NXUtill.SetSkillGroupCard(group, mCardImg, mElemental, mFrame, mClass, null);
        ActiveSelectCardDataSlot(false);
        Refresh();
    }

    public void Refresh()
    {
        if (mgroupdata is null)
            return;
        bool have = IsHave;
        foreach (var sprite in mGrayScaleImgs)
        {
            if (sprite != null)
                sprite.Color = have ? Color.White : GrayColor;
        }
        if (mSpine != null)
        {
            if (mSpine.GetComponent<SkeletonAnimation>() is var mark && mark != null)
                mark.SortingOrder = depth;
            mSpine.SetActive(CheckInSelectCard());
        }
    }

    /// <summary>Whether the player owns the spell and has made it in this match.</summary>
    public bool CheckInSelectCard()
    {
        if (SkillCard is null || mgroupdata is null)
            return false;
        var made = MatchEconomy.Current?.m_battle.GetInGameSelectCards(NXUtill.GetMyNickName());
        return IsHave && made is not null && made.Exists(card => card.GroupID == mgroupdata.SkillGroup);
    }

    /// <summary>The entry's tap.</summary>
    public void OnClick()
    {
        if (mgroupdata is null)
            return;
        SoundController.Instance.UI_MainBTN();
        ClickCard();
    }

    public void ClickCard()
    {
        if (mgroupdata is not null)
            OnSkillBook?.Invoke(mgroupdata);
    }

    public void ActiveSelectCardDataSlot(bool active)
    {
        IsSelected = active;
        if (mSelect != null)
            mSelect.SetActive(active);
    }

    private void Select(SkillGroupData group) => ActiveSelectCardDataSlot(ReferenceEquals(group, mgroupdata));
}
