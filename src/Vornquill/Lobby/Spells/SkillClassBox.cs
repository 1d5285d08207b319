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
    public int ClassNum { get; private set; }

    public Vector2 padding;
    public Vector2 bgbottomPadding;
    public Template? mTemplate;
    public UITable? table;

    /// <summary>The header's row (the class's element piece and its name), laid out again once they are set.</summary>
    public AlignTools? tools;
    public UISprite? melement;
    public UILabel? mClassLang;
    public UITable? mTable;
    public UISprite? mBG;
    public UISprite? mbgBottom;
    public List<ManageSpellObj> classUI = [];
    public bool isInit;

    protected override void Awake() => table = GetComponent<UITable>();

    public List<ManageSpellObj> GetClassUI() => classUI;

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
