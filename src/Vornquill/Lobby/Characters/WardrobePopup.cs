using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>What the wardrobe opens on: the character whose skins it shows.</summary>
public sealed class WardrobePopupData : PopupData
{
    /// <summary>Opens the wardrobe on <paramref name="character"/>.</summary>
    public WardrobePopupData(Character character)
    {
        mcharacter = character;
    }

    /// <summary>The character whose skins are shown.</summary>
    public Character mcharacter { get; }
}

/// <summary>
/// A character's skins as a carousel of portraits, the centred skin's illustration, name and how it is obtained,
/// and the buttons to wear an owned skin or buy one. Closing after a change runs the opener's ok action.
/// </summary>
public class WardrobePopup : PopupUI
{
    /// <summary>The text key of the owned line: the character's name and how many of its skins are owned.</summary>
    public const string langFormatCode = "Skin_Wardrobe_Lang_0";

    /// <summary>Where the centred skin's illustration is placed.</summary>
    public Transform? mSpineParent;
    /// <summary>The grade marks, one per grade; the character's own is shown.</summary>
    public SceneObject?[] mGradeObj = [];
    /// <summary>The line of how many of the character's skins are owned.</summary>
    public UILabel? mPosessLabel;
    /// <summary>The portrait template the carousel is made from.</summary>
    public Template? mTemplate;
    /// <summary>The carousel that lays out the portraits and says which one is centred.</summary>
    public PortraitEffectController? effectController;
    /// <summary>The wear button, shown for an owned skin not worn.</summary>
    public SceneObject? mEquipBtn;
    /// <summary>The grey worn mark, shown for the skin the character wears.</summary>
    public SceneObject? mIsEquipedBtn;
    /// <summary>The buy button, shown for a skin not owned.</summary>
    public SceneObject? mUnPossessBtn;

    /// <summary>The price under the purchase button; the button is greyed for a skin no purchase can give.</summary>
    public UILabel? mBuyPrice;
    /// <summary>The centred skin's name, tinted by the character's grade.</summary>
    public UILabel? mSkinName;
    /// <summary>The carousel's portraits, in the order of the skins' ids.</summary>
    public List<CharacterSkinObj> skinList { get; } = [];
    /// <summary>The centred skin, the one the buttons act on.</summary>
    public CharacterSkinData? mSelect;
    /// <summary>What the window was opened on.</summary>
    public WardrobePopupData? mPopupdata;
    /// <summary>A skin was worn or bought since the window opened, so closing runs the opener's ok action to redraw the character.</summary>
    public bool IsChange;
    /// <summary>How the centred skin is obtained.</summary>
    public UILabel? mPurchaseTypeLabel;
    /// <summary>Whether a tap on the illustration may start its voice; off while it plays.</summary>
    public bool isClickavailable = true;
    /// <summary>Width the illustration is fitted into.</summary>
    public float IllustWidth = 300f;
    /// <summary>Height the illustration is fitted into.</summary>
    public float IllustHeight = 380f;
    /// <summary>The opener's ok action, run on close after a change.</summary>
    private Action? _ok;

    /// <summary>The character whose skins are shown, or empty when opened without one.</summary>
    public Character? Character => mPopupdata?.mcharacter;

    /// <summary>The centred skin's illustration as shown now.</summary>
    public SkeletonAnimation? Illustration { get; private set; }

    /// <summary>How many taps started a "vs".</summary>
    public int VsPlays { get; private set; }

    /// <summary>Builds the carousel centred on the worn skin and fills the texts, buttons and grade marks.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mPopupdata = popupData as WardrobePopupData;
        _ok = okAction;
        skinList.Clear();
        if (Character is { } character)
        {
            CreateObj(character);
            if (effectController != null)
                effectController.InitAction();
            RefreshSkinDes();
            RefreshBtn();
            RefreshPossess();
            GradeObjectActive();
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Replaces the carousel's portraits with one per skin of <paramref name="character"/> and centres the worn one.</summary>
    public void CreateObj(Character character)
    {
        var skins = CharacterSkinTable.GetListForCharacter(character.ID).OrderBy(static s => s.id).ToList();
        int center = Math.Max(skins.FindIndex(s => s.id == character.equipSkinId), 0);
        if (effectController != null)
        {
            foreach (var child in effectController.Transform.ToList())
                DestroyImmediate(child.SceneObject);
            foreach (var skin in skins)
                CreateSkinObj(skin, effectController.Transform);
            effectController.centerIndex = center;
        }
    }

    /// <summary>Makes one portrait for <paramref name="skin"/> under <paramref name="parent"/>.</summary>
    private void CreateSkinObj(CharacterSkinData skin, Transform parent)
    {
        if (mTemplate is null)
            return;
        var made = mTemplate.Instantiate(parent);
        made.SetActive(true);
        var portrait = made.GetComponent<CharacterSkinObj>();
        if (portrait == null)
            return;
        portrait.SetSkinData(skin);
        portrait.ShowDBData();
        skinList.Add(portrait);
    }

    /// <summary>Shows the skin the carousel has centred.</summary>
    private void PortraitEffectController_OnChange(int center)
    {
        if (center >= 0 && center < skinList.Count && skinList[center].GetSkinData() is { } skin)
            ShowSpine(skin);
    }

    /// <summary>Makes <paramref name="skin"/> the centred one: shows its illustration and redraws its texts and buttons.</summary>
    public void ShowSpine(CharacterSkinData skin)
    {
        mSelect = skin;
        if (mSpineParent != null)
        {
            mSpineParent.LocalPosition = skin.illustSpine_LocalPosition;
            Illustration = CharacterModel.Show(mSpineParent, CharacterIllustration.For(skin.illustSpineName ?? string.Empty), SpineEffectManager.defaultanim, true, LowDepth + 1, IllustWidth, IllustHeight);
            if (Illustration != null)
            {
                Illustration.State.Complete -= HandlerComplete;
                Illustration.State.Complete += HandlerComplete;
            }
            isClickavailable = true;
        }
        RefreshSkinDes();
        RefreshBtn();
    }

    /// <summary>Redraws the centred skin's name and how it is obtained.</summary>
    public void RefreshSkinDes()
    {
        if (mSkinName != null)
        {
            mSkinName.SceneObject.SetActive(mSelect is not null);
            if (mSelect is not null)
            {
                mSkinName.Text = mSelect.name;
                mSkinName.SetGradientBottom(NXUtill.GetGradeColor(Character?.Grade ?? 0));
                Util.SetLangLabelFont(mSkinName);
            }
        }
        if (mPurchaseTypeLabel != null && mSelect is not null)
        {
            mPurchaseTypeLabel.Text = mSelect.PurchaseStr;
            Util.SetLangLabelFont(mPurchaseTypeLabel);
        }
    }

    /// <summary>Shows the wear, worn or buy button for the centred skin; the buy button takes taps only for a skin with a price, and shows that price.</summary>
    public void RefreshBtn()
    {
        var character = Character;
        if (mSelect is null || character is null)
            return;
        bool equipped = character.equipSkinId == mSelect.id;
        bool skinOwned = mSelect.HasSkin;
        bool owned = character.active;
        Parts.Show(mEquipBtn, !equipped && skinOwned && owned);
        Parts.Show(mIsEquipedBtn, equipped && owned);
        Parts.Show(mUnPossessBtn, !skinOwned);
        // A skin without a price comes from somewhere else (the line above says where): the server could only refuse it.
        bool forSale = !skinOwned && mSelect.IsUnPurchase && mSelect.BuyCostValue > 0;
        if (mUnPossessBtn != null && mUnPossessBtn.GetComponent<UIButton>() is var buy && buy != null)
            buy.IsEnabled = forSale;
        if (mBuyPrice != null)
        {
            mBuyPrice.Text = forSale
                ? mSelect.BuyCostValue.ToString("N0", CultureInfo.InvariantCulture) + " " + NXUtill.GetWealthName(mSelect.WealthType)
                : string.Empty;
        }
    }

    /// <summary>Redraws the owned line.</summary>
    public void RefreshPossess()
    {
        if (mPosessLabel != null && Character is { } character)
        {
            mPosessLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(langFormatCode), character.name, character.GetSkinCountStr());
            Util.SetLangLabelFont(mPosessLabel);
        }
    }

    /// <summary>Shows the character's grade mark.</summary>
    public void GradeObjectActive() => CharacterUIObj.ShowGrade(mGradeObj, Character?.Grade ?? 0);

    /// <summary>A tap on the illustration: the voice and "vs" once; taps wait until it ends.</summary>
    public void Click_Spineillust()
    {
        if (!isClickavailable || Illustration == null || Character is null)
            return;
        isClickavailable = false;
        VsPlays++;
        SoundController.Instance.CharacterSound(Character.Data);
        Illustration.State.SetAnimation(0, SpineEffectManager.vsAnim, false);
        Illustration.State.AddAnimation(0, SpineEffectManager.defaultanim, true, 0f);
    }

    /// <summary>Lets the illustration be tapped again once its play ends.</summary>
    private void HandlerComplete(TrackEntry entry) => isClickavailable = true;

    /// <summary>Asks the server to dress the character in the centred skin.</summary>
    public void Click_EquipSkin()
    {
        SoundController.Instance.UI_MainBTN();
        var character = Character;
        var skin = mSelect;
        if (character is null || skin is null)
            return;
        // The equip button shows only for an owned skin, so a refusal has nothing new to say.
        ZVWWW.Instance.Character_EquipSkil(character, skin, (success, _, _) =>
        {
            if (success)
                Changed();
        }, isShowLoadingBar: true);
    }

    /// <summary>Asks the server to sell the centred skin; a refusal says which currency is short, or that it cannot be bought.</summary>
    public void Click_PurchaseSkin()
    {
        SoundController.Instance.UI_MainBTN();
        var skin = mSelect;
        if (skin is null)
            return;
        ZVWWW.Instance.Character_BuySkin(skin, (success, code, _) =>
        {
            if (!success)
            {
                if (code > 0)
                {
                    // A skin for sale that the balance cannot pay says which currency lacks; any other refusal, that it cannot be bought.
                    if (skin.IsUnPurchase && skin.BuyCostValue > 0 && !ZVDBManager.Wealth.CheckWealth(skin.WealthType, skin.BuyCostValue))
                        CharacterRequests.WarnLack(skin.WealthType);
                    else if (AlertManager.Instance != null)
                        AlertManager.Instance.ShowLangNomalText(AlertManager.NomalType.BuyError);
                }
                return;
            }
            Changed();
        }, isShowLoadingBar: true);
    }

    /// <summary>Redraws the window after a wear or a purchase and remembers that something changed; nothing when the window is gone.</summary>
    private void Changed()
    {
        if (!this)
            return;
        IsChange = true;
        foreach (var portrait in skinList)
            portrait.ShowDBData();
        RefreshSkinDes();
        RefreshBtn();
        RefreshPossess();
    }

    /// <summary>Closes, first running the opener's ok action when a skin was worn or bought.</summary>
    public override void OnClickCancel()
    {
        if (IsChange && _ok is not null)
            _ok();
        base.OnClickCancel();
    }

    /// <summary>Hides the window behind the character windows' fade.</summary>
    public override void _hideUI() => CharacterWindows.HideBehindFade(base._hideUI);

    /// <summary>Follows the carousel's centred portrait while shown.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        PortraitEffectController.OnChange += PortraitEffectController_OnChange;
    }

    /// <summary>Stops following the carousel.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        PortraitEffectController.OnChange -= PortraitEffectController_OnChange;
    }
}
