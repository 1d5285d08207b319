using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>One class box of an element page: its header, the spell objects of that class, and a background sized to them.</summary>
public sealed class SkillClassBox : ZVBehaviour
{
    /// <summary>The class of the spells the box holds.</summary>
    public int ClassNum { get; private set; }

    /// <summary>Room around the spells; its height is added to the background's.</summary>
    public Vector2 padding;
    /// <summary>Gap between the background's bottom edge and the bottom ornament.</summary>
    public Vector2 bgbottomPadding;
    /// <summary>The template each spell object is made from.</summary>
    public Template? mTemplate;
    /// <summary>The box's own table, laid out again after the spells change.</summary>
    public UITable? table;

    /// <summary>The header's row (the class's element piece and its name), laid out again once they are set.</summary>
    public AlignTools? tools;
    /// <summary>The class's element piece in the header.</summary>
    public UISprite? melement;
    /// <summary>The class's name in the header.</summary>
    public UILabel? mClassLang;
    /// <summary>Lays the spell objects out in rows.</summary>
    public UITable? mTable;
    /// <summary>The background, stretched to the spells.</summary>
    public UISprite? mBG;
    /// <summary>The ornament under the background.</summary>
    public UISprite? mbgBottom;
    /// <summary>The box's spell objects, in the order they were made.</summary>
    public List<ManageSpellObj> classUI = [];
    /// <summary>Set once the box is filled in; a second fill is ignored so the header and spells are not made twice.</summary>
    public bool isInit;

    /// <summary>Finds the box's own table.</summary>
    protected override void Awake() => table = GetComponent<UITable>();

    /// <summary>The box's spell objects.</summary>
    public List<ManageSpellObj> GetClassUI() => classUI;

    /// <summary>Fills the header for <paramref name="classnum"/> of <paramref name="element"/> once, with the padding around the spells.</summary>
    public void InitSetting(ElementalType element, int classnum, float padding_x, float padding_y)
    {
        if (isInit)
            return;
        isInit = true;
        padding = new Vector2(padding_x, padding_y);
        ClassNum = classnum;
        classUI.Clear();
        if (melement != null)
            melement.SpriteName = NXUtill.GetElementalSkillSpriteClass(element, classnum) ?? string.Empty;
        if (mClassLang != null)
        {
            mClassLang.Text = NXUtill.GetClassStr(classnum);
            Util.SetLangLabelFont(mClassLang);
        }
        if (tools != null)
            tools.EarlySetAllign();
        Refresh();
    }

    /// <summary>Makes the spell's object when the spell is of this box's class.</summary>
    public bool CreateTemplate(SkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return CreateTemplate(card.Group);
    }

    /// <summary>Makes the spell's object when <paramref name="group"/> is of this box's class; false when it is not, or nothing could be made.</summary>
    public bool CreateTemplate(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Class != ClassNum || mTemplate is null || mTable == null)
            return false;
        var made = mTemplate.Instantiate(mTable.Transform);
        made.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", mTemplate.Name, group.SkillGroup);
        if (made.GetComponent<ManageSpellObj>() is var spell && spell == null)
            return false;
        spell.InitSetting(group);
        classUI.Add(spell);
        return true;
    }

    /// <summary>Lays the spells out again and stretches the background to them.</summary>
    public void Refresh()
    {
        ChangeBGSize(mBG, mTable, mbgBottom, padding.X, padding.Y);
        if (table != null)
            table.Reposition();
    }

    /// <summary>Lays the spells out and stretches the background to them plus the padding, the bottom ornament under it.</summary>
    public void ChangeBGSize(UISprite? bg, UITable? contents, UISprite? bottom, float paddingX, float paddingY)
    {
        _ = paddingX;
        if (contents == null)
            return;
        contents.Reposition();
        float h = UIWidget.CalculateRelativeBounds(contents.Transform, contents.Transform).Size.Y;
        if (bg == null)
            return;
        bg.Height = (int)(paddingY + h);
        if (bottom != null)
            bottom.Transform.LocalPosition = new Vector3(0, -(bgbottomPadding.Y + bg.Height), 0);
    }
}
