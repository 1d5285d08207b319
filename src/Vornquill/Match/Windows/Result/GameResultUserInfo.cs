using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One player's block of a result window: the season record (moving from the record before the match to the
/// new one), the portrait of the match character, the destinies held and the win or loss title.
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

    /// <summary>The point bar: counts the points from the record before the match to the new one.</summary>
    public NumberEffect_Raise? mPointEffect;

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
            mPointEffect.InitSetting(prev?.Point ?? changeinfo?.Point ?? 0, changeinfo?.Point ?? 0);
        }
        // After the point bar is set, which writes its start value: a player without a record has no points.
        if (prev is null && changeinfo is null && mSeason != null)
            mSeason.ShowNameOnly(name);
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

    /// <summary>Raises the points to the new record, then runs the callback; at once without a previous record.</summary>
    public void ActiveEffect(Action? callback)
    {
        if (mPointEffect == null || prevInfo is null)
        {
            ChangeCurrentInfo();
            callback?.Invoke();
            return;
        }
        mPointEffect.OnFinish = () =>
        {
            ChangeCurrentInfo();
            callback?.Invoke();
        };
        mPointEffect.StartEffect();
    }

    /// <summary>Finishes the point raise at once; what was to follow its end follows now.</summary>
    public void ClickSkip()
    {
        if (mPointEffect == null || mPointEffect.IsFinish)
            return;
        // Finishing at once drops the effect's own end action, so the one given to ActiveEffect is run here.
        var then = mPointEffect.OnFinish;
        mPointEffect.Setfinish();
        then?.Invoke();
    }

    public bool IsEffectFinished => mPointEffect == null || prevInfo is null || mPointEffect.IsFinish;
}
