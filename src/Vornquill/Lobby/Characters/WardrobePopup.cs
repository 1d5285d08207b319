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

public sealed class WardrobePopupData : PopupData
{
    public WardrobePopupData(Character character)
    {
        mcharacter = character;
    }

    public Character mcharacter { get; }
}

/// <summary>
/// A character's skins as a carousel of portraits, the centred skin's illustration, name and how it is obtained,
/// and the buttons to wear an owned skin or buy one. Closing after a change runs the opener's ok action.
/// </summary>
public class WardrobePopup : PopupUI
{
    public const string langFormatCode = "Skin_Wardrobe_Lang_0";

    public Transform? mSpineParent;
    public SceneObject?[] mGradeObj = [];
    public UILabel? mPosessLabel;
    public Template? mTemplate;
    public PortraitEffectController? effectController;
    public SceneObject? mEquipBtn;
    public SceneObject? mIsEquipedBtn;
    public SceneObject? mUnPossessBtn;

    /// <summary>The price under the purchase button; the button is greyed for a skin no purchase can give.</summary>
    public UILabel? mBuyPrice;
    public UILabel? mSkinName;
    public List<CharacterSkinObj> skinList { get; } = [];
    public CharacterSkinData? mSelect;
    public WardrobePopupData? mPopupdata;
    public bool IsChange;
    public UILabel? mPurchaseTypeLabel;
    public bool isClickavailable = true;
    public float IllustWidth = 300f;
    public float IllustHeight = 380f;
    private Action? _ok;

    public Character? Character => mPopupdata?.mcharacter;

    public SkeletonAnimation? Illustration { get; private set; }

    /// <summary>How many taps started a "vs".</summary>
    public int VsPlays { get; private set; }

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

    private void PortraitEffectController_OnChange(int center)
    {
        if (center >= 0 && center < skinList.Count && skinList[center].GetSkinData() is { } skin)
            ShowSpine(skin);
    }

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

    public void RefreshPossess()
    {
        if (mPosessLabel != null && Character is { } character)
        {
            mPosessLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(langFormatCode), character.name, character.GetSkinCountStr());
            Util.SetLangLabelFont(mPosessLabel);
        }
    }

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

    private void HandlerComplete(TrackEntry entry) => isClickavailable = true;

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

    public override void OnClickCancel()
    {
        if (IsChange && _ok is not null)
            _ok();
        base.OnClickCancel();
    }

    public override void _hideUI() => CharacterWindows.HideBehindFade(base._hideUI);

    protected override void OnEnable()
    {
        base.OnEnable();
        PortraitEffectController.OnChange += PortraitEffectController_OnChange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PortraitEffectController.OnChange -= PortraitEffectController_OnChange;
    }
}
