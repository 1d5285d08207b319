/*
 * A tap raises one static event with the tapped tab's kind, and each enabled tab repaints itself
 * by comparing that kind with its own, so the tabs need no references to one another.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>A tab of the spell book. The tabs and the book's pages meet on one event; a tab's kind is its place among its siblings.</summary>
[MatchState]
public sealed class SkillBookPopupTabBtn : ZVBehaviour
{
    public enum TabName
    {
        Skillbook = 0,
        Synergybook = 1,
    }

    public static event Action<TabName>? OntabSkillbook;

    public string ActiveBtnName { get; set; } = "tap_bg_yellow";

    public string DeActiveBtnName { get; set; } = "tap_bg_brown";

    public UISprite? mBtnSprite { get; set; }

    public UILabel? mLang { get; set; }

    public TabName tab { get; private set; }

    public bool IsActiveLook { get; private set; }

    protected override void Awake()
    {
        // The cast takes the sibling index as it stands, so the first child becomes Skillbook and
        // starts with the active look, and the second becomes Synergybook.
        tab = (TabName)ChildNum;
        ActiveBtn(ChildNum == 0);
    }

    protected override void OnEnable() => OntabSkillbook += OnTab;

    /// <summary>
    /// The event is static and would go on calling a disabled tab that stayed subscribed.
    /// </summary>
    protected override void OnDisable() => OntabSkillbook -= OnTab;

    public void ActBtn() => OntabSkillbook?.Invoke(tab);

    public void OnClick()
    {
        SoundController.Instance.UI_MainBTN();
        ActBtn();
    }

    public void ActiveBtn(bool active)
    {
        IsActiveLook = active;
        var name = active ? ActiveBtnName : DeActiveBtnName;
        if (mBtnSprite != null)
            mBtnSprite.SpriteName = name;
        NXUtill.SetLabelEffectBtn(name, mLang);
    }

    private void OnTab(TabName raised) => ActiveBtn(raised == tab);
}
