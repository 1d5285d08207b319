using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The in-match spell book: every spell of the game by class, filtered by element, the spells the player does not
/// own greyed and those made in this match marked, with the name and description of the spell tapped. Its second
/// tab, the synergy book, has no page: choosing it hides the spell page.
/// </summary>
public sealed class SkillBookPopup : PopupUI
{
    /// <summary>The tab chosen when the book opens.</summary>
    public SkillBookPopupTabBtn? initTab { get; set; }

    /// <summary>The spell page.</summary>
    public BookLayer? mskillLayer { get; set; }

    /// <summary>Opens the book through <paramref name="open"/> (the match UI's window gate; the window stack when none is given).</summary>
    public static PopupUI? Open(Func<PopupType, PopupUI?>? open = null)
    {
        SpellWindowTemplates.EnsureRegistered();
        return open is null ? ShowPopup(PopupType.SkillBookPopup) : open(PopupType.SkillBookPopup);
    }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (initTab != null)
            initTab.ActBtn();
        if (mskillLayer != null)
            mskillLayer.Initsetting(LowDepth + 1);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }
}
