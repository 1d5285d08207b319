using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// A stand-alone character panel: model, trait text with its mode toggle, and the equip, level-up and wardrobe
/// buttons. It shows the character it is given through <see cref="CharacterUIObj.InitSetting"/>.
/// </summary>
public class Character_MainUI : CharacterUIObj
{
    public SceneObject? PVEBtn;
    public SceneObject? mLockobj;
    public UILabel? mTraitDesc;
    public UILabel? TraitModelangLabel;
    public UISprite? mTraitModeimg;

    /// <summary>The view's alignment rows, laid out again after each refresh.</summary>
    public List<AlignTools> aligns { get; } = [];
    public int spinedepth;
    public Transform? mSpineparent;
    public UIGrid? mBtnGrid;
    public UISprite? gradeImg;
    public UISprite? mEquipbtnImg;
    public UILabel? mEquipLabel;
    public UILabel? mUselabel;
    public SceneObject? mLevelBtn;
    public UISprite? mLevelbtnImg;
    public UILabel? mLevelLangLabel;
    public bool IsPvP = true;
    public float ModelWidth = 200f;
    public float ModelHeight = 260f;

    public SkeletonAnimation? Model { get; private set; }

    public override void AllRefreshUIData()
    {
        var character = mData;
        if (character is null)
            return;
        ReSettingUI();
        SpineAnimDo();
        ActivePVP(mTraitModeimg, TraitModelangLabel, mTraitDesc, IsPvP, 0, character);
        if (gradeImg != null)
            NXUtill.SetCharacterGradeImg(gradeImg, character);
        Parts.Show(mLockobj, character.active);
        Parts.Show(PVEBtn, !character.IsSameTrait);
        Realign(aligns);
        ButtonStateChange();
    }

    public override void EventSelect_CharacterObj(Character data)
    {
        if (data is null)
            return;
        SetData(data);
        IsPvP = true;
        AllRefreshUIData();
    }

    public void SpineAnimDo()
    {
        if (mData is null)
            return;
        Model = CharacterModel.Show(mSpineparent, CharacterModel.For(mData.modelName), CharacterModel.Idle, true, spinedepth, ModelWidth, ModelHeight, restart: false);
    }

    public void ButtonStateChange()
    {
        var character = mData;
        if (character is null)
            return;
        Parts.Show(mEquipbtnImg == null ? null : mEquipbtnImg.SceneObject, character.active);
        Parts.Show(mLevelbtnImg == null ? null : mLevelbtnImg.SceneObject, character.active);
        if (!character.active)
            return;
        Parts.Show(mLevelBtn, !character.IsMax);
        EquipButtonLook(mEquipbtnImg, mEquipLabel, mUselabel, IsEquip, Util.GrayButtonName, "bt_yellow_small");
        if (!character.IsMax)
        {
            if (mLevelbtnImg != null)
                mLevelbtnImg.SpriteName = "bt_blue_small";
            NXUtill.SetLabelEffectBtn("bt_blue_small", mLevelLangLabel);
        }
        if (mBtnGrid != null)
            mBtnGrid.Reposition();
    }

    public void Click_ChangeTraitSelect()
    {
        SoundController.Instance.UI_MainBTN();
        IsPvP = !IsPvP;
        ActivePVP(mTraitModeimg, TraitModelangLabel, mTraitDesc, IsPvP, 0, mData);
    }

    public void Click_SelectUse() => EquipShown(Model, ClickObj);

    public void Click_Wardorbe()
    {
        if (mData is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_CharacterSkinPopup(mData, AllRefreshUIData);
    }

    public void Click_LevelUp() => SoundController.Instance.UI_MainBTN();
}
