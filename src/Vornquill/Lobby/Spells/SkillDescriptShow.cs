using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>A spell's whole description: name, element and class, the values of its level (or the next level's), casting interval, grade and type tags.</summary>
public sealed class SkillDescriptShow : Behaviour
{
    /// <summary>The tint markup put before the level when the next level's values are shown, so the two read apart.</summary>
    public const string NextColour = "[4DFFC0]";

    /// <summary>Redraws the description text for the current level, or the next one when <paramref name="isnext"/>.</summary>
    public delegate void ActivePop(bool isnext);

    /// <summary>The spell's name.</summary>
    public UILabel? mName;
    /// <summary>The line under the name: the spell's element, class and grade.</summary>
    public UILabel? mSubdes;
    /// <summary>The description with the level's values.</summary>
    public UILabel? mDesc;
    /// <summary>How often the spell casts, or that it lasts the whole match.</summary>
    public UILabel? mCooltimeLabel;
    /// <summary>The level the values are for.</summary>
    public UILabel? CardLevel;
    /// <summary>The element's mark.</summary>
    public UISprite? melement;
    /// <summary>The element's name.</summary>
    public UILabel? melementLabel;
    /// <summary>The mark of the spell's class within its element.</summary>
    public UISprite? classElementicon;
    /// <summary>The grade's picture.</summary>
    public UISprite? mGradeImg;
    /// <summary>The four type tags; a tag with no text hides its holder.</summary>
    public UILabel?[] mTags = [];
    /// <summary>Redraws the description for the spell last shown, so the next-level toggle needs no card of its own.</summary>
    public ActivePop? activeDes;
    /// <summary>Whether the next level's values are shown.</summary>
    public bool isclicknext;

    /// <summary>Fills every part from <paramref name="card"/>, with the next level's values when <paramref name="isnext"/>.</summary>
    public void ShowDescript(SkillCard card, bool isnext)
    {
        ArgumentNullException.ThrowIfNull(card);
        isclicknext = isnext;
        var group = card.Group;
        if (mName != null)
        {
            mName.Text = card.Name;
            Util.SetLangLabelFont(mName);
        }
        if (mSubdes != null)
            mSubdes.Text = NXUtill.GetSubElementGrade(group);
        activeDes = next =>
        {
            if (mDesc != null)
                mDesc.Text = NXUtill.GetDescript(group, next);
        };
        activeDes(isclicknext);
        if (mCooltimeLabel != null)
        {
            mCooltimeLabel.Text = card.InvokeType == ConditionType.Eternity
                ? LangPack.Get("Skillinfo_Eternity")
                : string.Format(CultureInfo.InvariantCulture, "{0}s", card.InvokeValue);
        }
        if (CardLevel != null)
        {
            CardLevel.Text = string.Format(CultureInfo.InvariantCulture, "{2}{1}{0}", card.Level, "Lv.", isnext ? NextColour : string.Empty);
            CardLevel.Color = Color.White;
        }
        if (melement != null)
            melement.SpriteName = NXUtill.GetElementalSprite(card.GetElemental);
        if (melementLabel != null)
            melementLabel.Text = NXUtill.GetElementalStr(card.GetElemental, false);
        if (classElementicon != null && NXUtill.GetElementalSkillSprite(card) is { } piece)
            classElementicon.SpriteName = piece;
        if (mGradeImg != null)
            NXUtill.SetGradeImg(mGradeImg, card.Grade);
        if (mTags.Length != 4)
            return;
        for (int i = 0; i < mTags.Length; i++)
        {
            if (mTags[i] is var tag && tag == null)
                continue;
            tag.Text = group.GetSkillTypeLabel(i);
            if (tag.Transform.Parent != null)
                tag.Transform.Parent.SceneObject.SetActive(tag.Text.Length > 0);
        }
    }

    /// <summary>Switches the description between the current and the next level's values.</summary>
    public void Click_NextDesc()
    {
        isclicknext = !isclicknext;
        activeDes?.Invoke(isclicknext);
    }
}
