using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One player's block of a result window: the season record (moving from the record before the match to the
/// new one) with its point bar, the portrait of the match character, the destinies held, the cards made in the
/// match and the win or loss title. A block with a record from before the match raises its points: the trophies
/// fly to the bar on a gain (away from it on a loss) while the bar fills or empties.
/// </summary>
public sealed class GameResultUserInfo : ZVBehaviour
{
    public const string WinBg = "scroll_bg_gold";
    public const string LoseBg = "scroll_bg_grey";

    public SeasonBattleInfo? mSeason;
    public UISprite? mPortrait;
    public UISprite? mBackground;
    public UISprite? mTitle;
    public UILabel? mTitleLabel;
    public SceneObject? mWinOnly;
    public DestinyCell[] mDestinyCells = [];

    /// <summary>The point bar: moves from the record before the match to the new one within the tier's range.</summary>
    public ProgressEffect? mPointEffect;

    /// <summary>The trophies that fly on a gain and on a loss.</summary>
    public MoveEffectController? mWinTrophy;
    public MoveEffectController? mLoseTrophy;

    /// <summary>The grid of the cards the block's player made, one cell per place.</summary>
    public List<InGameSpellResultCell> mCardCells = [];

    public bool isWin { get; private set; }

    public ZVSeasonInfo? currentInfo { get; private set; }

    public ZVSeasonInfo? prevInfo { get; private set; }

    public string BGName => isWin ? WinBg : LoseBg;

    public string winloseSpriteName => isWin ? "win_title" : "lose_title";

    /// <summary>Shows a player's outcome and record; held destinies and portrait come from the context by the record's nickname.</summary>
    public void InitUserInfo(bool iswin, ZVSeasonInfo? changeinfo, ZVSeasonInfo? prev, MatchResultContext? context = null, string? nick = null)
    {
        isWin = iswin;
        currentInfo = changeinfo;
        prevInfo = prev;
        var name = string.IsNullOrEmpty(nick) ? changeinfo?.nickName ?? string.Empty : nick;
        // A block stands for a player: with neither a record nor a name there is nobody to show.
        SceneObject.SetActive(changeinfo is not null || prev is not null || name.Length > 0);
        if (mSeason != null)
            mSeason.FallbackNick = name;
        SetSeason(prev ?? changeinfo);
        if (mPointEffect != null)
        {
            mPointEffect.OnFinish = null;
            // The bar shows a change of points: a block without the record from before the match has none to show.
            mPointEffect.SceneObject.SetActive(prev is not null);
            if (prev is not null)
                mPointEffect.SetEffectValue(prev.Point, changeinfo?.Point ?? prev.Point, ChangeCurrentInfo);
        }
        if (prev is null && changeinfo is null && mSeason != null)
            mSeason.ShowNameOnly(name);
        var cards = context?.Cards(name) ?? [];
        bool mine = context is not null && name == context.MyNick;
        foreach (var cell in mCardCells)
        {
            cell.IsMy = mine;
            cell.SettingShow(cards);
        }
        var held = context?.HeldDestinies(name) ?? [];
        for (int i = 0; i < mDestinyCells.Length; i++)
            mDestinyCells[i].ShowDestiny(i < held.Count ? held[i] : null);
        if (mPortrait != null && context?.Portrait(name) is { Length: > 0 } portrait)
            mPortrait.SpriteName = portrait;
        if (mBackground != null)
            mBackground.SpriteName = BGName;
        if (mWinOnly != null)
            mWinOnly.SetActive(iswin);
        if (mTitle != null)
            mTitle.SpriteName = winloseSpriteName;
        if (mTitleLabel != null)
            mTitleLabel.Text = Data.LangPack.Get(iswin ? "InGame_ResultPopup_Win" : "InGame_ResultPopup_Lose");
    }

    public void SetSeason(ZVSeasonInfo? seasonInfo)
    {
        if (seasonInfo is null)
        {
            Log.e("Info is null");
            return;
        }
        if (mSeason == null)
            return;
        mSeason.SetSeasonInfo(seasonInfo);
        mSeason.ShowBattleSeasonInfo();
    }

    public void ChangeCurrentInfo() => SetSeason(currentInfo);

    /// <summary>
    /// Raises the points to the new record, the trophies flying the way the points go, then runs the callback; at
    /// once without a previous record or without the bar and its trophies.
    /// </summary>
    public void ActiveEffect(Action? callback)
    {
        if (mPointEffect == null || prevInfo is null || mWinTrophy == null || mLoseTrophy == null)
        {
            ChangeCurrentInfo();
            callback?.Invoke();
            return;
        }
        // The bar's own end switches the season widget to the new record before the callback runs.
        mPointEffect.OnFinish = callback;
        Trophy.StartEffect();
        mPointEffect.StartEffect();
    }

    /// <summary>The trophies of the bar's outcome.</summary>
    private MoveEffectController Trophy => mPointEffect!.isWin ? mWinTrophy! : mLoseTrophy!;

    /// <summary>Finishes the point raise at once; the bar's end runs what was to follow it.</summary>
    public void ClickSkip()
    {
        if (mPointEffect == null || mPointEffect.IsFinish || prevInfo is null)
            return;
        if (mWinTrophy != null && mLoseTrophy != null)
            Trophy.Setfinish();
        mPointEffect.Setfinish();
    }

    public bool IsEffectFinished => mPointEffect == null || prevInfo is null || mPointEffect.IsFinish;
}
