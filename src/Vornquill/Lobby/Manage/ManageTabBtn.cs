using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>A tab button of the manage page: its caption and icon by its place (characters, spells, emoticons), taller and blue while chosen.</summary>
public class ManageTabBtn : TabBtn
{
    /// <summary>The tab's height while chosen, taller so it stands out of the row.</summary>
    public int activeheight = 110;
    /// <summary>The tab's height while another tab is chosen.</summary>
    public int Deactiveheight = 90;
    /// <summary>The caption keys by the tab's place in the row.</summary>
    public string[] langstr = ["Lobby_CharacterManageTab", "Lobby_SkillManageTab", "Lobby_ImoticonTab"];
    /// <summary>The blue icons shown while the tab is chosen, by its place in the row.</summary>
    public string[] mActiveIconNames = ["manage_icon_character_blue", "manage_icon_card_blue", "manage_icon_emo_blue"];
    /// <summary>The yellow icons shown while another tab is chosen, by its place in the row.</summary>
    public string[] mDeactiveIconNames = ["manage_icon_character_yellow", "manage_icon_card_yellow", "manage_icon_emo_yellow"];
    /// <summary>The caption's outline colour while not chosen, matching the yellow icon.</summary>
    public string yellow_coloreffect = "#603605";
    /// <summary>The caption's outline colour while chosen, matching the blue icon.</summary>
    public string blue_coloreffect = "#004148";
    /// <summary>The tab's icon, swapped between its blue and yellow forms.</summary>
    public UISprite? micon;
    /// <summary>The tab's caption.</summary>
    public UILabel? mLang;
    /// <summary>The caption's shadow copy, redrawn after the caption's colour changes.</summary>
    public UIShadowLabel? shadowLabel;

    /// <summary>Sets the caption's font and marks the tab as the manage page's before its first drawing.</summary>
    protected override void Start()
    {
        Util.SetLangLabelFont(mLang);
        Tab = TabButton.Manage;
        InitTabSetting(Tab);
    }

    /// <summary>Sets the caption from the tab's place in the row; a place beyond the known captions keeps the text it has.</summary>
    public override void InitTabSetting(TabButton tab)
    {
        TabSetting(tab);
        int at = ChildNum;
        if (mLang != null && at >= 0 && at < langstr.Length)
            mLang.Text = LangPack.Get(langstr[at]);
    }

    /// <summary>Shows the tab chosen or not: icon colour, height and caption outline together, so they never disagree.</summary>
    public override void ActiveTab(bool active, bool auto)
    {
        base.ActiveTab(active, auto);
        int at = ChildNum;
        var names = active ? mActiveIconNames : mDeactiveIconNames;
        if (micon != null && at >= 0 && at < names.Length)
            micon.SpriteName = names[at];
        if (mTab != null)
            mTab.Height = active ? activeheight : Deactiveheight;
        if (mLang != null)
            mLang.EffectColor = Util.HexColorChange(active ? blue_coloreffect : yellow_coloreffect);
        if (shadowLabel != null)
            shadowLabel.ExcuteChange();
    }

    /// <summary>Opens the tab's section and plays the main button's sound.</summary>
    public void OnClick()
    {
        DoEvent();
        SoundController.Instance.UI_MainBTN();
    }
}
