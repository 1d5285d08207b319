using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// One row of a spell card's awakening list: what the stage (its place among its siblings, from 1) adds, and
/// whether the player's card has reached it. Its star shows the stage's real grade.
/// </summary>
public class AwakenEffectUICell : ZVBehaviour
{
    /// <summary>The row's mark once the card has reached the stage.</summary>
    public const string yellowdia = "diamond_yellow";
    /// <summary>The row's mark while the stage is ahead.</summary>
    public const string graydia = "diamond_grey";
    /// <summary>The star of a reached stage, by its grade.</summary>
    public const string starIcon = "card_star_{0:00}";
    /// <summary>The greyed star of a stage ahead, by its grade.</summary>
    public const string starIconGray = "card_star_{0:00}_gray";
    /// <summary>The step from the row's place (from 0) to the stage it shows (from 1).</summary>
    public const int PlusNum = 1;

    /// <summary>The reached-or-not mark.</summary>
    public UISprite? mDiaEffect;
    /// <summary>What the stage adds, gold once reached.</summary>
    public UILabel? mAwakeEffectDes;
    /// <summary>The stage's grade star.</summary>
    public UISprite? classIcon;
    /// <summary>The spell the row belongs to.</summary>
    public SkillGroupData? groupdata;

    /// <summary>Whether the player's card has reached the row's stage.</summary>
    public bool Reached { get; private set; }

    /// <summary>Draws the row for a spell from its place and the player's card; a spell the player lacks counts as grade 0.</summary>
    public void ShowAwakeInfo(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        groupdata = group;
        int index = ChildNum;
        var stage = SkillCardTable.GetData(group, index + PlusNum);
        int have = ZVDBManager.SkillCardList.FindSkillCard(group.id)?.AwakenGrade ?? 0;
        Reached = stage is not null && have >= stage.AwakenGrade;
        if (mDiaEffect != null)
            mDiaEffect.SpriteName = Reached ? yellowdia : graydia;
        if (mAwakeEffectDes != null)
        {
            mAwakeEffectDes.Text = group.GetAwaken(index);
            mAwakeEffectDes.Color = Util.HexColorChange(Reached ? "FFEA93" : "#998573");
            Util.SetLangLabelFont(mAwakeEffectDes);
        }
        if (stage is not null && classIcon != null)
            classIcon.SpriteName = string.Format(CultureInfo.InvariantCulture, Reached ? starIcon : starIconGray, stage.AwakenGrade);
    }

    /// <summary>Kept for callers that show an upgrade; the row draws from the spell alone.</summary>
    public void ShowUpgrade(SkillCard card) => _ = card;
}
