using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// The traits a character brings into matches, for one mode at a time (versus or party): one cell per trait at
/// the character's own level, as many as there are cells; the mode toggle shows only when the modes differ.
/// </summary>
public class CharacterTraitUI : ZVBehaviour
{
    /// <summary>The text key of the versus traits' caption.</summary>
    public const string PvpKey = "CharacterUI_PVPTrait";
    /// <summary>The text key of the party traits' caption.</summary>
    public const string PveKey = "CharacterUI_PVETrait";
    /// <summary>The versus mode's icon.</summary>
    public const string PvpIcon = "icon_normal_mode";
    /// <summary>The party mode's icon.</summary>
    public const string PveIcon = "icon_event_mode";

    /// <summary>The caption of the mode shown.</summary>
    public UILabel? TraitModelangLabel;
    /// <summary>The icon of the mode shown.</summary>
    public UISprite? mTraitModeimg;
    /// <summary>The trait cells; those past the character's traits are hidden.</summary>
    public TraitUI_Cell?[] cells = [];
    /// <summary>The mode toggle, shown only when the character's versus and party traits differ.</summary>
    public SceneObject? mbtnImg;

    /// <summary>The traits shown by the last <see cref="ShowUI"/>.</summary>
    public IReadOnlyList<Trait> Shown { get; private set; } = [];

    /// <summary>Shows <paramref name="character"/>'s traits of the versus mode, or the party mode, at its level.</summary>
    public void ShowUI(Character character, bool ispvp)
    {
        ArgumentNullException.ThrowIfNull(character);
        Parts.Show(mbtnImg, !character.IsSameTrait);
        if (TraitModelangLabel != null)
        {
            TraitModelangLabel.Text = LangPack.Get(ispvp ? PvpKey : PveKey);
            Util.SetLangLabelFont(TraitModelangLabel);
        }
        if (mTraitModeimg != null)
            mTraitModeimg.SpriteName = ispvp ? PvpIcon : PveIcon;
        var traits = character.GetTrait(character.Data?.GetTraitList(ispvp) ?? [], character.Level);
        Shown = traits;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null)
                continue;
            bool shown = i < traits.Count;
            cell.SceneObject.SetActive(shown);
            if (shown)
                cell.ShowCell(traits[i]);
        }
    }
}
