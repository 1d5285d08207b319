using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>The spell tab's count line: how many spells of the chosen element the player owns of how many, over the element's header.</summary>
public sealed class ElementCountController : Behaviour
{
    /// <summary>The text key of the count line: the element's name, owned, total, and the element's colour.</summary>
    public const string langform = "SkillCardElement_PossesLangForm";
    /// <summary>The name pattern of each element's header picture.</summary>
    public const string topbgspriteForm = "card_list_top_bg_{0}";

    /// <summary>The element's header picture.</summary>
    public UISprite? mTopBG;
    /// <summary>The count line.</summary>
    public UILabel? mElementCntLang;
    /// <summary>The spells of each element met so far, kept as the record's own objects so owned marks stay current.</summary>
    public Dictionary<ElementalType, List<SkillCard>> cardDict = [];

    /// <summary>The element shown, once one is.</summary>
    private ElementalType? _shown;

    /// <summary>Shows <paramref name="element"/>'s header and how many of its spells the player owns.</summary>
    public void Refresh(ElementalType element)
    {
        _shown = element;
        if (mTopBG != null)
            mTopBG.SpriteName = string.Format(CultureInfo.InvariantCulture, topbgspriteForm, element.ToString().ToLowerInvariant());
        if (!cardDict.TryGetValue(element, out var cards))
        {
            // The record's own card objects: a later purchase shows in the counts.
            cards = ZVDBManager.SkillCardList.GetDatas_element(element);
            cardDict[element] = cards;
        }
        int possess = cards.Count(card => card.active);
        if (mElementCntLang != null)
        {
            mElementCntLang.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(langform),
                NXUtill.GetElementalStr(element, false), possess, cards.Count, NXUtill.GetElementColorStr(element));
            Util.SetLangLabelFont(mElementCntLang);
        }
    }

    /// <summary>Follows the element filter and changes to the player's spells while shown.</summary>
    protected override void OnEnable()
    {
        ElementalTabBtn.OnSortType += Refresh;
        ZVSkillCardList.OnChange += RecordChanged;
    }

    /// <summary>Stops following them.</summary>
    protected override void OnDisable()
    {
        ElementalTabBtn.OnSortType -= Refresh;
        ZVSkillCardList.OnChange -= RecordChanged;
    }

    /// <summary>A purchase or a reward changed what the player owns: the shown element's count follows at once.</summary>
    private void RecordChanged()
    {
        if (_shown is { } element)
            Refresh(element);
    }
}
