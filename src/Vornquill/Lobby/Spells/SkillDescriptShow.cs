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
    public const string NextColour = "[4DFFC0]";

    public delegate void ActivePop(bool isnext);

    public UILabel? mName;
    public UILabel? mSubdes;
    public UILabel? mDesc;
    public UILabel? mCooltimeLabel;
    public UILabel? CardLevel;
    public UISprite? melement;
    public UILabel? melementLabel;
    public UISprite? classElementicon;
    public UISprite? mGradeImg;
    public UILabel?[] mTags = [];
    public ActivePop? activeDes;
    public bool isclicknext;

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

    public void Click_NextDesc()
    {
        isclicknext = !isclicknext;
        activeDes?.Invoke(isclicknext);
    }
}
