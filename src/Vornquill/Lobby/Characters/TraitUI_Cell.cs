using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One trait: its icon, its name and its description filled with its values.</summary>
public class TraitUI_Cell : ZVBehaviour
{
    public UISprite? mIcon;
    public UILabel? mtraitname;
    public UILabel? mDescTrait;

    public void ShowCell(Trait trait) => SettingTraitUI(trait, mIcon, mtraitname, mDescTrait);

    public static void SettingTraitUI(Trait? trait, UISprite? icon, UILabel? name, UILabel? desc)
    {
        if (trait is null)
            return;
        if (name != null)
        {
            name.Text = trait.data?.name ?? string.Empty;
            Util.SetLangLabelFont(name);
        }
        if (desc != null)
        {
            desc.Text = trait.TraitDesc;
            Util.SetLangLabelFont(desc);
        }
        if (icon != null)
            icon.SpriteName = trait.iconName;
    }
}
