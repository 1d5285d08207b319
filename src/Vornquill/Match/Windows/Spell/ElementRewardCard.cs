using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One card to choose in the spell-making window. The cards of a window meet on one event: the one chosen is
/// lit and marked, the others dimmed. Each card fades and slides in a little after the one before it.
/// </summary>
[MatchState]
public sealed class ElementRewardCard : ZVBehaviour
{
    /// <summary>The tint of a card that is not the chosen one.</summary>
    public static readonly Color DimColor = Color.FromBytes(0x82, 0x82, 0x82);

    /// <summary>Raised with the card a player tapped.</summary>
    public static event Action<BattleSkillCard>? OnClickChild;

    private float appearIn = -1f;

    public TweenAlpha? mAlpha { get; set; }

    public TweenPosition? mTwePosition { get; set; }

    public UISprite? mFrame { get; set; }

    public UISprite? mCardImg { get; set; }

    public UISprite? mElemental { get; set; }

    public UILabel? melementClass { get; set; }

    public UILabel? mName { get; set; }

    public SceneObject? mSelectImg { get; set; }

    public SkeletonAnimation? mEffectGrade { get; set; }

    public BattleSkillCard? mCard { get; private set; }

    public bool ismyselect { get; private set; }

    public Color thisColor { get; private set; } = Color.White;

    /// <summary>Whether a tap chooses the card; the first in-match tutorial chooses for the player.</summary>
    public Func<bool> TakesClicks { get; set; } = static () => true;

    protected override void Awake()
    {
        if (mCardImg != null)
            mCardImg.Alpha = 0f;
        if (mTwePosition != null)
            mTwePosition.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => OnClickChild += Select;

    protected override void OnDisable()
    {
        OnClickChild -= Select;
        appearIn = -1f;
    }

    /// <summary>Shows the card; with <paramref name="earlyclick"/> it starts chosen.</summary>
    public void Initsetting(bool earlyclick, BattleSkillCard card, string layer, int depth)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (mSelectImg != null)
            mSelectImg.SetActive(false);
        mCard = card;
        if (mEffectGrade != null)
        {
            mEffectGrade.SortingLayerName = layer;
            mEffectGrade.SortingOrder = depth;
            mEffectGrade.SceneObject.SetActive(false);
        }
        var made = MatchEconomy.Current?.m_battle.GetInGameSelectCards(NXUtill.GetMyNickName());
        if (made is not null && made.Exists(other => other.SkillCardID == card.SkillCardID))
        {
            Log.e("Is Possess card");
            return;
        }
        NXUtill.SetSkillGroupCard(card.Group, mCardImg, mElemental, mFrame, melementClass, null);
        if (mName != null)
        {
            mName.Text = card.Card.Name;
            Util.SetLangLabelFont(mName);
        }
        if (mFrame != null)
            mFrame.SceneObject.SetActive(true);
        if (mElemental != null)
        {
            mElemental.SceneObject.SetActive(true);
            mElemental.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 0.7f);
        }
        appearIn = ChildNum * 0.1f + 0.1f;
        if (earlyclick)
            ActionClick();
    }

    /// <summary>The card's tap: it becomes the chosen card of its window.</summary>
    public void ActionClick()
    {
        if (mCard is not null)
            OnClickChild?.Invoke(mCard);
    }

    /// <summary>The widget kit's click on the card.</summary>
    public void OnClick()
    {
        if (TakesClicks())
            ActionClick();
    }

    protected override void Update()
    {
        if (appearIn < 0f)
            return;
        appearIn -= GameTime.UnscaledDeltaTime;
        if (appearIn > 0f)
            return;
        appearIn = -1f;
        Appear();
    }

    private void Appear()
    {
        foreach (var tween in new Tweener?[] { mAlpha, mTwePosition })
        {
            if (tween == null)
                continue;
            tween.SceneObject.SetActive(true);
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        if (mAlpha == null && mCardImg != null)
            mCardImg.Alpha = 1f;
    }

    private void Select(BattleSkillCard card)
    {
        ismyselect = ReferenceEquals(card, mCard);
        thisColor = ismyselect ? Color.White : DimColor;
        foreach (var sprite in new[] { mFrame, mCardImg, mElemental })
        {
            if (sprite != null)
                sprite.Color = thisColor;
        }
        if (mSelectImg != null)
            mSelectImg.SetActive(ismyselect);
        if (mEffectGrade != null)
            mEffectGrade.SceneObject.SetActive(ismyselect && mCard is { Card.IsEffectSpineGrade: true });
    }
}
