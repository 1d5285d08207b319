using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>A tab button of the manage page: its caption and icon by its place (characters, spells, emoticons), taller and blue while chosen.</summary>
public class ManageTabBtn : TabBtn
{
    public int activeheight = 110;
    public int Deactiveheight = 90;
    public string[] langstr = ["Lobby_CharacterManageTab", "Lobby_SkillManageTab", "Lobby_ImoticonTab"];
    public string[] mActiveIconNames = ["manage_icon_character_blue", "manage_icon_card_blue", "manage_icon_emo_blue"];
    public string[] mDeactiveIconNames = ["manage_icon_character_yellow", "manage_icon_card_yellow", "manage_icon_emo_yellow"];
    public string yellow_coloreffect = "#603605";
    public string blue_coloreffect = "#004148";
    public UISprite? micon;
    public UILabel? mLang;
    public UIShadowLabel? shadowLabel;

    protected override void Start()
    {
        Util.SetLangLabelFont(mLang);
        Tab = TabButton.Manage;
        InitTabSetting(Tab);
    }

    public override void InitTabSetting(TabButton tab)
    {
        TabSetting(tab);
        int at = ChildNum;
        if (mLang != null && at >= 0 && at < langstr.Length)
            mLang.Text = LangPack.Get(langstr[at]);
    }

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

    public void OnClick()
    {
        DoEvent();
        SoundController.Instance.UI_MainBTN();
    }
}
