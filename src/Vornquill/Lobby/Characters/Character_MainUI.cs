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
    /// <summary>The trait mode toggle, shown only for a character whose versus and party traits differ.</summary>
    public SceneObject? PVEBtn;
    /// <summary>Shown over a character the player owns.</summary>
    public SceneObject? mLockobj;
    /// <summary>The trait text of the chosen mode.</summary>
    public UILabel? mTraitDesc;
    /// <summary>The name of the trait mode shown.</summary>
    public UILabel? TraitModelangLabel;
    public UISprite? mTraitModeimg;

    /// <summary>The view's alignment rows, laid out again after each refresh.</summary>
    public List<AlignTools> aligns { get; } = [];
    public int spinedepth;
    /// <summary>Where the character's model is placed.</summary>
    public Transform? mSpineparent;
    /// <summary>Lays out the buttons that show.</summary>
    public UIGrid? mBtnGrid;
    /// <summary>The character's grade picture.</summary>
    public UISprite? gradeImg;
    /// <summary>The equip button's look, grey once the character is equipped.</summary>
    public UISprite? mEquipbtnImg;
    /// <summary>The equip button's caption.</summary>
    public UILabel? mEquipLabel;
    /// <summary>The caption shown once the character is equipped.</summary>
    public UILabel? mUselabel;
    /// <summary>The level-up button, hidden at the top level.</summary>
    public SceneObject? mLevelBtn;
    /// <summary>The level-up button's look.</summary>
    public UISprite? mLevelbtnImg;
    /// <summary>The level-up button's caption.</summary>
    public UILabel? mLevelLangLabel;
    /// <summary>Whether the versus traits are shown rather than the party ones.</summary>
    public bool IsPvP = true;
    /// <summary>Width the model is fitted into.</summary>
    public float ModelWidth = 200f;
    /// <summary>Height the model is fitted into.</summary>
    public float ModelHeight = 260f;

    /// <summary>The character's model as shown now.</summary>
    public SkeletonAnimation? Model { get; private set; }

    /// <summary>Redraws the whole panel from its character.</summary>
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

    /// <summary>Shows <paramref name="data"/>, starting on its versus traits.</summary>
    public override void EventSelect_CharacterObj(Character data)
    {
        if (data is null)
            return;
        SetData(data);
        IsPvP = true;
        AllRefreshUIData();
    }

    /// <summary>Shows the character's model idling, kept when it is already shown.</summary>
    public void SpineAnimDo()
    {
        if (mData is null)
            return;
        Model = CharacterModel.Show(mSpineparent, CharacterModel.For(mData.modelName), CharacterModel.Idle, true, spinedepth, ModelWidth, ModelHeight, restart: false);
    }

    /// <summary>Shows the equip and level-up buttons for an owned character, in their current looks.</summary>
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

    /// <summary>Switches the trait text between versus and party.</summary>
    public void Click_ChangeTraitSelect()
    {
        SoundController.Instance.UI_MainBTN();
        IsPvP = !IsPvP;
        ActivePVP(mTraitModeimg, TraitModelangLabel, mTraitDesc, IsPvP, 0, mData);
    }

    /// <summary>Equips the character shown.</summary>
    public void Click_SelectUse() => EquipShown(Model, ClickObj);

    /// <summary>Opens the wardrobe on the character, redrawing the panel when it closes after a change.</summary>
    public void Click_Wardorbe()
    {
        if (mData is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_CharacterSkinPopup(mData, AllRefreshUIData);
    }

    /// <summary>Only the press sound: this stand-alone panel opens no level-up of its own.</summary>
    public void Click_LevelUp() => SoundController.Instance.UI_MainBTN();
}
