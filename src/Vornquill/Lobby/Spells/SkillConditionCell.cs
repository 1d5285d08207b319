using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One line of a spell's unlock condition: the spell card needed at a level, with a check once it is met.</summary>
public sealed class SkillConditionCell : Behaviour
{
    /// <summary>The tint of the progress once the condition is met.</summary>
    public const string MetTag = "[FFCD00]";
    /// <summary>The tint of the progress while the condition is unmet.</summary>
    public const string UnmetTag = "[FF495E]";

    /// <summary>The text key of the line: the spell needed, the level and the progress.</summary>
    public string langCode = "SkillCardInfoLock_SkillContidion";
    /// <summary>The check shown once the condition is met.</summary>
    public UISprite? mCheck;
    /// <summary>The condition's line.</summary>
    public UILabel? mDescript;
    /// <summary>The spell the condition asks for.</summary>
    public SkillCardData? carddata;

    /// <summary>Shows that <paramref name="cardData"/> is needed at <paramref name="needlevel"/>, with the player's <paramref name="currnetlevel"/> tinted by whether it is met.</summary>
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
