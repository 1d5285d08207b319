using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One trait: its icon, its name and its description filled with its values.</summary>
public class TraitUI_Cell : ZVBehaviour
{
    /// <summary>The trait's icon.</summary>
    public UISprite? mIcon;
    /// <summary>The trait's name.</summary>
    public UILabel? mtraitname;
    /// <summary>The trait's description with its values.</summary>
    public UILabel? mDescTrait;

    /// <summary>Shows <paramref name="trait"/> in this cell.</summary>
    public void ShowCell(Trait trait) => SettingTraitUI(trait, mIcon, mtraitname, mDescTrait);

    /// <summary>Fills the given icon, name and description from <paramref name="trait"/>, for any view that shows a trait; nothing when there is none.</summary>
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
