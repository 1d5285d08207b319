using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One line of a spell's unlock condition: the spell card needed at a level, with a check once it is met.</summary>
public sealed class SkillConditionCell : Behaviour
{
    public const string MetTag = "[FFCD00]";
    public const string UnmetTag = "[FF495E]";

    public string langCode = "SkillCardInfoLock_SkillContidion";
    public UISprite? mCheck;
    public UILabel? mDescript;
    public SkillCardData? carddata;

    public void InistSetting(SkillCardData cardData, int needlevel, int currnetlevel, bool ispossible)
    {
        ArgumentNullException.ThrowIfNull(cardData);
        carddata = cardData;
        if (mCheck != null)
            mCheck.SceneObject.SetActive(ispossible);
        if (mDescript == null)
            return;
        var progress = string.Format(CultureInfo.InvariantCulture, "{2}({0}/{1})", currnetlevel, needlevel, ispossible ? MetTag : UnmetTag);
        mDescript.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(langCode), cardData.name, needlevel, progress);
        Util.SetLangLabelFont(mDescript);
    }
}
