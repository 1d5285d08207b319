using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// A player's season record in the match screens: nickname, tier medal and number, points and wins, and the
/// winning ribbon from two wins in a row. Without a record of its own it shows the record the match held for
/// its side.
/// </summary>
public sealed class SeasonBattleInfo : ZVBehaviour
{
    public const string windstreak_langcode = "SeasonBattleInfo_winstreak";

    public bool IsMyInfo = true;
    public SceneObject? mwiningRibon;
    public UILabel? mWinStreak;
    public UILabel? mNick;
    public UILabel? mGrade;
    public UILabel? mPoint;
    public UILabel? mRecord;
    public UISprite? mTierIcon;

    public ZVSeasonInfo? m_seasonInfo { get; private set; }

    /// <summary>The name shown when the record has none, or when the player has no record at all.</summary>
    public string FallbackNick { get; set; } = string.Empty;

    public void SetSeasonInfo(ZVSeasonInfo? record) => m_seasonInfo = record;

    /// <summary>A player the match knows by name only: the name, no points, no tier.</summary>
    public void ShowNameOnly(string nick)
    {
        FallbackNick = nick ?? string.Empty;
        m_seasonInfo = null;
        Refresh();
    }

    public void ShowBattleSeasonInfo()
    {
        m_seasonInfo ??= DefaultRecord();
        Refresh();
    }

    public void Refresh()
    {
        var record = m_seasonInfo;
        if (mNick != null)
            mNick.Text = record is { nickName.Length: > 0 } ? record.nickName : FallbackNick;
        if (mPoint != null)
            mPoint.Text = record is null ? "-" : record.Point.ToString(CultureInfo.InvariantCulture) + " P";
        if (mRecord != null)
            mRecord.Text = record is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}W {1}L", record.Win, record.Lose);
        ShowTierOf(record);
        if (mWinStreak == null)
            return;
        int streak = record?.WinStreak ?? 0;
        if (mwiningRibon != null)
            mwiningRibon.SetActive(streak > 1);
        mWinStreak.SceneObject.SetActive(streak > 1);
        mWinStreak.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(windstreak_langcode), streak);
    }

    public void ShowTier()
    {
        m_seasonInfo ??= DefaultRecord();
        ShowTierOf(m_seasonInfo);
    }

    private void ShowTierOf(ZVSeasonInfo? record)
    {
        var tier = record is null ? null : TierInfoTable.GetData(record.TierID);
        if (tier is null)
            return;
        if (mTierIcon != null && !string.IsNullOrEmpty(tier.Icon))
            mTierIcon.SpriteName = tier.Icon;
        if (mGrade != null)
        {
            mGrade.Text = tier.Tierstr;
            mGrade.Color = tier.GradeColor;
        }
    }

    private ZVSeasonInfo? DefaultRecord()
    {
        if (!GameLayer.HasInstance)
            return null;
        var layer = GameLayer.Instance!;
        return IsMyInfo ? layer.myPlayer?.SeasonInfo : layer.otherPlayer?.SeasonInfo;
    }
}
