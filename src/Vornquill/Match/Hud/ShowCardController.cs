using Vornquill.Core;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>A row of the cards one player has made, in the order they were made, with a name tooltip while one is held.</summary>
public sealed class ShowCardController : ZVBehaviour
{
    public string PlayerNick { get; private set; } = string.Empty;

    /// <summary>The row's card views, display only, in order.</summary>
    public List<CardSlot> mCards { get; } = [];

    public UISprite? mSkillViewBG { get; set; }

    public UILabel? mSkillViewLabel { get; set; }

    /// <summary>The views in use, in order.</summary>
    public List<CardSlot> PossessCards { get; } = [];

    public void ControllerInit(string nick)
    {
        PlayerNick = nick;
        PossessCards.Clear();
        ReleaseShowCard();
        foreach (var view in mCards)
            view.CardSetting(null, appearanim: false, soundoff: true);
        ActiveCard();
    }

    /// <summary>The player's made cards, shown in order; the row never shows more than it has views.</summary>
    public void ActiveCard()
    {
        var cards = MatchEconomy.Current?.m_battle.GetInGameSelectCards(PlayerNick) ?? [];
        int shown = Math.Min(cards.Count, mCards.Count);
        for (int i = 0; i < shown; i++)
        {
            if (i >= PossessCards.Count)
                PossessCards.Add(mCards[i]);
            if (PossessCards[i].mCard != cards[i])
                PossessCards[i].CardSetting(cards[i], appearanim: true, soundoff: true);
        }
        while (PossessCards.Count > shown)
        {
            Log.i("remove showcard");
            PossessCards[^1].CardSetting(null, appearanim: false, soundoff: true);
            PossessCards.RemoveAt(PossessCards.Count - 1);
        }
    }

    public void ShowCards(bool show)
    {
        foreach (var view in PossessCards)
            view.ShowCard(show);
    }

    public void SkillCardChange_EventHandler(string nick)
    {
        if (nick == PlayerNick)
            ActiveCard();
    }

    public void PressShowCard(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (mSkillViewLabel != null)
            mSkillViewLabel.Text = SkillDetailPopController.CardName(card);
        if (mSkillViewBG != null)
            mSkillViewBG.SceneObject.SetActive(true);
    }

    public void ReleaseShowCard()
    {
        if (mSkillViewBG != null)
            mSkillViewBG.SceneObject.SetActive(false);
    }
}
