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
    public const string yellowdia = "diamond_yellow";
    public const string graydia = "diamond_grey";
    public const string starIcon = "card_star_{0:00}";
    public const string starIconGray = "card_star_{0:00}_gray";
    public const int PlusNum = 1;

    public UISprite? mDiaEffect;
    public UILabel? mAwakeEffectDes;
    public UISprite? classIcon;
    public SkillGroupData? groupdata;

    public bool Reached { get; private set; }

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

    public void ShowUpgrade(SkillCard card) => _ = card;
}
