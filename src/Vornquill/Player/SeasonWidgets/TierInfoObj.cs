using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Zorvane.QLXUI;

/// <summary>
/// The player's tier: its medal and number, the next tier, the season point and the highest point reached, and a
/// gauge towards the next tier. The gauge follows the one rule of the tier gauges (the result screen's too): from
/// the tier's lowest score to the next tier's, full at the top tier. Every part is optional.
/// </summary>
public class TierInfoObj : ZVBehaviour
{
    public const string PointForm = "[ffcd00]{0}[-] [c2ced1]/ {1}[-]";
    public const string MaxGoal = "Max";

    public UIProgressBar? mProgressbar;
    public AlignTools? tools;
    public AlignTools? maxPointTools;
    public UILabel? mPointForm;
    public UILabel? mMaxpoint;
    public UILabel? tier_grade;
    public UILabel? point;
    public UILabel? nextGrade;
    public UILabel? nextPoint;
    public UISprite? tierRibbon;
    public UISprite? tierIcon;
    public UISprite? tierNumimg;
    public UISprite? nextTier;
    public UISprite? nexttierNumimg;

    /// <summary>Shows the player's own record; nothing while no player is signed in.</summary>
    public virtual void ShowDBData()
    {
        if (!ZVDBManager.Inited)
            return;
        Show(ZVDBManager.SeasonInfo);
    }

    public void Show(ZVSeasonInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        GetMaxPoint(record);
        var row = TierInfoTable.GetData(record.TierID);
        if (row is not null)
        {
            SetSprite(tierRibbon, row.RibbonIcon);
            SetSprite(tierIcon, row.Icon);
            SetSprite(tierNumimg, row.TierNumImg);
            SetGrade(tier_grade, row);
            if (point != null)
                point.Text = record.Point.ToString(CultureInfo.InvariantCulture);
        }
        bool isMax = row is null || TierInfoTable.IsMaxTier(row.Tier);
        var next = isMax ? null : TierInfoTable.GetData(record.TierID + 1);
        isMax |= next is null;
        if (nextTier != null)
        {
            nextTier.SceneObject.SetActive(!isMax);
            if (next is not null)
                SetSprite(nextTier, next.Icon);
        }
        if (nexttierNumimg != null)
        {
            if (next is not null)
                SetSprite(nexttierNumimg, next.TierNumImg);
            nexttierNumimg.SceneObject.SetActive(!isMax);
        }
        if (nextGrade != null)
        {
            nextGrade.SceneObject.SetActive(!isMax);
            if (next is not null)
                SetGrade(nextGrade, next);
        }
        var goal = isMax ? MaxGoal : next!.TierScore.ToString(CultureInfo.InvariantCulture);
        if (nextPoint != null)
            nextPoint.Text = goal;
        if (mProgressbar != null)
            mProgressbar.Set(GaugeFill(record.Point), notify: true);
        if (mPointForm != null)
            mPointForm.Text = string.Format(CultureInfo.InvariantCulture, PointForm, record.Point, goal);
        if (tools != null)
            tools.EarlySetAllign();
    }

    /// <summary>The gauge's fill for a season point: the tier gauges' one rule, full at the top tier.</summary>
    public static float GaugeFill(int seasonPoint) => TierInfoTable.GetTier_MinMaxPoint(seasonPoint).GaugeFill(seasonPoint);

    public void GetMaxPoint(ZVSeasonInfo seasonInfo)
    {
        ArgumentNullException.ThrowIfNull(seasonInfo);
        if (mMaxpoint != null)
            mMaxpoint.Text = seasonInfo.MaxPoint.ToString(CultureInfo.InvariantCulture);
        if (maxPointTools != null)
            maxPointTools.EarlySetAllign();
    }

    /// <summary>The tier list: through the lobby when there is one, else opened directly.</summary>
    public void Click_TierInfo()
    {
        if (LobbyLinks.Lobby() is { } lobby)
        {
            lobby.TierInfoPopup();
            return;
        }
        SoundController.Instance.UI_MainBTN();
        PopupUI.ShowPopup(PopupType.TierInfoPopup, null, null, null, true);
    }

    internal static void SetSprite(UISprite? sprite, string? name)
    {
        if (sprite != null && !string.IsNullOrEmpty(name))
            Util.SetUISpriteFileName(sprite, name, false);
    }

    internal static void SetGrade(UILabel? label, TierInfoData row)
    {
        if (label == null)
            return;
        label.Text = row.Tierstr;
        if (row.GradeColor.A > 0)
            label.Color = row.GradeColor;
    }
}
