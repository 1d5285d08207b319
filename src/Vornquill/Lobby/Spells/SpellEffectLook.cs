using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>What the spell unlock and level-up windows share: the card's look and the glow of the reveal.</summary>
public static class SpellEffectLook
{
    /// <summary>Fills the revealed card's art, element, frame, name and element line from <paramref name="group"/>.</summary>
    public static void CardSetup(SkillGroupData group, UISprite? icon, UISprite? element, UISprite? frame, UILabel? name, UILabel? elementLine)
    {
        ArgumentNullException.ThrowIfNull(group);
        NXUtill.SetSkillGroupCard(group, icon, element, frame, null, null);
        if (name != null)
        {
            name.Text = group.name;
            Util.SetLangLabelFont(name);
        }
        if (elementLine != null)
        {
            elementLine.Text = NXUtill.GetSubElementGrade(group);
            Util.SetLangLabelFont(elementLine);
        }
    }

    /// <summary>The reveal's fade in and the glow, which plays once and then idles.</summary>
    public static void Glow(TweenAlpha? alpha, SkeletonAnimation? glow)
    {
        if (alpha != null)
        {
            alpha.SceneObject.SetActive(true);
            alpha.PlayForward();
        }
        if (glow == null)
            return;
        glow.SceneObject.SetActive(true);
        glow.State.SetAnimation(0, SpineEffectManager.defaultanim, false);
        glow.State.AddAnimation(0, SpineEffectManager.idleanim, true, 0f);
    }
}
