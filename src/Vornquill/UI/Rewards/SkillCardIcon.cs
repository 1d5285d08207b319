/*
 * Passes one spell group and the card's widgets to NXUtill.SetSkillGroupCard; Show(group) stores
 * the group before the inherited Show(), so a refresh from there reads the new one.
 */
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A spell card's icon: its art, element, frame, element grade and level tag.</summary>
public class SkillCardIcon : UIParts
{
    public UISprite? spellIcon { get; set; }

    public UISprite? spellframe { get; set; }

    public UISprite? spellElement { get; set; }

    public UILabel? spellElementGrade { get; set; }

    public UISprite? spellLevelTag { get; set; }

    public SkillGroupData? mGroupData { get; private set; }

    public void Show(SkillGroupData? group)
    {
        mGroupData = group;
        Show();
    }

    public override void Refresh()
    {
        // With a null group the widgets keep what they last held.
        if (mGroupData is not null)
            NXUtill.SetSkillGroupCard(mGroupData, spellIcon, spellElement, spellframe, spellElementGrade, spellLevelTag);
    }
}
