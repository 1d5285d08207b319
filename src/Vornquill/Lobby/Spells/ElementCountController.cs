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
    public const string langform = "SkillCardElement_PossesLangForm";
    public const string topbgspriteForm = "card_list_top_bg_{0}";

    public UISprite? mTopBG;
    public UILabel? mElementCntLang;
    public Dictionary<ElementalType, List<SkillCard>> cardDict = [];

    private ElementalType? _shown;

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

    protected override void OnEnable()
    {
        ElementalTabBtn.OnSortType += Refresh;
        ZVSkillCardList.OnChange += RecordChanged;
    }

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
