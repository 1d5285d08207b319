using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The body of the character detail window: the model, the trait list, and the equip, level-up, activate and
/// wardrobe buttons. It follows the character record while enabled.
/// </summary>
public class Character_DetailUI : CharacterUIObj
{
    /// <summary>The text key of the wardrobe button's line: how many of the character's skins are owned.</summary>
    public const string costumeLang = "CharacterDetail_Cotumeform";
    /// <summary>The equip button's look once the character is equipped.</summary>
    public const string GreyButton = "community_btn_grey";
    /// <summary>The equip button's look while the character can be equipped.</summary>
    public const string YellowButton = "community_btn_yellow";
    /// <summary>The level-up button's look.</summary>
    public const string BlueButton = "community_btn_blue";

    /// <summary>The soul stone count, hidden when the view shows without its arrows.</summary>
    public SceneObject? SoulStone;
    /// <summary>The wardrobe button, hidden when the view shows without its arrows.</summary>
    public SceneObject? CostumeBtn;
    /// <summary>The wardrobe button's owned-skins line.</summary>
    public UILabel? costumeLangLabel;
    /// <summary>The trait list with its mode toggle.</summary>
    public CharacterTraitUI? traitui;
    /// <summary>Sorting order of the model, just above the window.</summary>
    public int spinedepth;
    /// <summary>Where the model is placed.</summary>
    public Transform? mSpineparent;
    /// <summary>Lays out the buttons that show.</summary>
    public UIGrid? mBtnGrid;
    /// <summary>The activate button, for a character not owned whose soul stones suffice.</summary>
    public SceneObject? activeBtn;
    /// <summary>The greyed activate button, for a character not owned whose soul stones do not suffice yet.</summary>
    public SceneObject? deActivebtn;
    /// <summary>The equip button's look.</summary>
    public UISprite? mEquipbtnImg;
    /// <summary>The equip button's caption.</summary>
    public UILabel? mEquipLabel;
    /// <summary>The caption shown once the character is equipped.</summary>
    public UILabel? mUselabel;
    /// <summary>The level-up button, hidden at the top level.</summary>
    public SceneObject? mLevelBtn;
    /// <summary>The level-up button's look.</summary>
    public UISprite? mLevelbtnImg;
    public UILabel? mLevelLangLabel;
    /// <summary>The view's alignment rows, laid out again after each refresh.</summary>
    public List<AlignTools> aligns { get; } = [];

    public bool IsPvP = true;
    /// <summary>Whether the view shows one character alone (no paging), so the wardrobe and soul stones are hidden.</summary>
    public bool IsNonArrow;

    /// <summary>The model's size on the view, in virtual pixels.</summary>
    public float ModelWidth = 220f;
    /// <summary>Height of the model on the view, in virtual pixels.</summary>
    public float ModelHeight = 280f;

    /// <summary>The character shown.</summary>
    public Character? m_character => mData;

    /// <summary>The model shown, and the path it was loaded for.</summary>
    public SkeletonAnimation? Model { get; private set; }

    /// <summary>The model path the shown model was loaded for, so a redraw reloads only when the worn skin changed.</summary>
    public string ModelPath { get; private set; } = string.Empty;

    /// <summary>Shows <paramref name="character"/> on its versus traits; <paramref name="isNonArrow"/> hides the wardrobe and soul stones.</summary>
    public void ShowUI(Character character, bool isNonArrow)
    {
        IsNonArrow = isNonArrow;
        IsPvP = true;
        InitSetting(character);
        AllRefreshUIData();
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

    /// <summary>Redraws the whole view from its character: model, buttons, traits, name and wardrobe line.</summary>
    public override void AllRefreshUIData()
    {
        var character = mData;
        if (character is null)
            return;
        base.AllRefreshUIData();
        SpineLoaderInit();
        Realign(aligns);
        ButtonStateChange();
        if (traitui != null)
            traitui.ShowUI(character, IsPvP);
        if (mName != null)
            mName.SetGradientBottom(GetGradeColor());
        if (costumeLangLabel != null)
            costumeLangLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(costumeLang), character.GetSkinCountStr());
        Parts.Show(CostumeBtn, !IsNonArrow);
        Parts.Show(SoulStone, !IsNonArrow);
    }

    /// <summary>Loads the worn skin's model, "idle" looping, unless it is the one shown.</summary>
    public void SpineLoaderInit()
    {
        var character = mData;
        if (character is null)
            return;
        if (Model != null && ModelPath == character.modelPath)
            return;
        ModelPath = character.modelPath;
        Model = CharacterModel.Show(mSpineparent, CharacterModel.For(character.modelName), CharacterModel.Idle, true, spinedepth, ModelWidth, ModelHeight);
    }

    /// <summary>Shows the buttons the character's state allows: equip and level-up when owned, activate (live or greyed) when one of the player's characters is not owned yet.</summary>
    public void ButtonStateChange()
    {
        var character = mData;
        if (character is null)
            return;
        bool have = character.active;
        Parts.Show(mEquipbtnImg == null ? null : mEquipbtnImg.SceneObject, have);
        Parts.Show(mLevelbtnImg == null ? null : mLevelbtnImg.SceneObject, have);
        bool mine = ZVDBManager.CharacterList.IsUserCharacter(character);
        Parts.Show(activeBtn, !have && character.IsActivePossile && mine);
        Parts.Show(deActivebtn, !have && !character.IsActivePossile && mine);
        if (have)
        {
            Parts.Show(mLevelBtn, !character.IsMax);
            EquipButtonLook(mEquipbtnImg, mEquipLabel, mUselabel, IsEquip, GreyButton, YellowButton);
            if (!character.IsMax)
            {
                if (mLevelbtnImg != null)
                    mLevelbtnImg.SpriteName = BlueButton;
                NXUtill.SetLabelEffectBtn(BlueButton, mLevelLangLabel);
            }
        }
        if (mBtnGrid != null)
            mBtnGrid.Reposition();
    }

    /// <summary>Switches the trait list between versus and party.</summary>
    public void Click_ChangeTraitSelect()
    {
        SoundController.Instance.UI_MainBTN();
        IsPvP = !IsPvP;
        if (traitui != null && mData is not null)
            traitui.ShowUI(mData, IsPvP);
    }

    /// <summary>
    /// Equips the character: its "attack", the use sound, then the request; the toast when the server agreed. In the
    /// tutorial the use step waits for this reply: a success completes it, a refusal offers this press again.
    /// </summary>
    public void Click_SelectUse() => EquipShown(Model, InTutorial() ? () => TutorialReports.Report(TutorialReport.Succeeded(TutoActionOrder.Click_RaylaUse)) : null,
        InTutorial() ? code => TutorialReports.Report(TutorialReport.Failed(TutoActionOrder.Click_RaylaUse, Click_SelectUse, code)) : null);

    /// <summary>Opens the wardrobe on the character, redrawing the view when it closes after a change.</summary>
    public void Click_Wardorbe()
    {
        var character = mData;
        if (character is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_CharacterSkinPopup(character, AllRefreshUIData);
    }

    /// <summary>Opens the character's level-up window.</summary>
    public void Click_LevelUp()
    {
        SoundController.Instance.UI_MainBTN();
        var character = mData;
        if (character is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.POP_CharacterUpgrade(character, null);
    }

    /// <summary>The analytics event of a character made the player's by its soul stones.</summary>
    public static string ActiveEvent(Character character) => "CharacterActive_" + character.ID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Unlocks the character with its soul stones; the reveal shows it when the server agreed.</summary>
    public void Click_ActiveCharacter()
    {
        var character = mData;
        if (character is null)
            return;
        if (!character.IsActivePossile)
        {
            // The activate button shows only when the stones are there; a press without them says so.
            if (!character.active)
                CharacterRequests.Warn(AlertManager.WaringType.CharacterStone);
            return;
        }
        SoundController.Instance.UI_MainBTN();
        ZVWWW.Instance.Character_Exchange(character, (success, code, _) =>
        {
            if (!success)
            {
                CharacterRequests.WarnRefused(code, AlertManager.WaringType.CharacterStone);
                return;
            }
            if (character.Data is { } row)
                PopupUI.ShowPopup(PopupType.GetCharacterPopup, new GetCharacterPopupData([new RewardData(row)]));
            GameAnalytics.TrackEvent(ActiveEvent(character));
        }, isShowLoadingBar: true);
    }

    /// <summary>Follows equips and changes to the character record while shown.</summary>
    protected override void OnEnable()
    {
        ZVCharacterList.OnEquip += RefreshCharacter;
        ZVCharacterList.OnChangeCharaList += RefreshCharacter;
    }

    /// <summary>Stops following them.</summary>
    protected override void OnDisable()
    {
        ZVCharacterList.OnEquip -= RefreshCharacter;
        ZVCharacterList.OnChangeCharaList -= RefreshCharacter;
    }
}
