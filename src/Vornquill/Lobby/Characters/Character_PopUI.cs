using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.Lobby;

/// <summary>
/// The body of the character upgrade window: the model, the traits of this level and the next, the next level's
/// life and spell power, the cost, and the level-up button that sends the request.
/// </summary>
public class Character_PopUI : CharacterUIObj
{
    /// <summary>The level-up button's look while a level-up is possible.</summary>
    public const string YellowButton = "bt_yellow_medium";
    /// <summary>The level-up button's look while it is not.</summary>
    public const string GreyButton = "bt_grey_medium";

    /// <summary>How often a failed quest refresh after a level-up is asked again.</summary>
    public const int QuestRetries = 6;

    /// <summary>The trait of the character's level, in the mode chosen (versus or computer).</summary>
    public UILabel? mTraitDesc;
    /// <summary>Where the character's model is placed.</summary>
    public Transform? mspineParent;
    /// <summary>The mode toggle's face.</summary>
    public UISprite? mPVPSprite;
    /// <summary>The mode toggle's caption.</summary>
    public UILabel? mLangPVP;
    /// <summary>The mode toggle, hidden for a character whose trait is the same in both modes.</summary>
    public SceneObject? mPVPBtn;
    /// <summary>Lays the cost row out again as its amount changes width.</summary>
    public UIGrid? Costalign;
    /// <summary>
    /// The level-up button: yellow while it can be afforded, grey otherwise, gone at the last level or for a character not owned.
    /// </summary>
    public UISprite? mLevelbtnImg;
    /// <summary>The level-up button's caption, styled with the button's colour.</summary>
    public UILabel? mLevelLabel;
    /// <summary>The level-up's price.</summary>
    public UILabel? mLevelCost;
    /// <summary>The icon of the currency the price is paid in.</summary>
    public UISprite? mLevelupWealth;
    /// <summary>The life and spell power of this level, shown while character growth is on.</summary>
    public SceneObject? statusObj;
    /// <summary>The next level, or the last-level text.</summary>
    public UILabel? mNextLevel;
    /// <summary>The trait at the next level.</summary>
    public UILabel? mTraitDesc_Next;
    /// <summary>The next level's life and spell power, shown while character growth is on.</summary>
    public SceneObject? nextStatusObj;
    /// <summary>The next level's spell power.</summary>
    public UILabel? mNextSP;
    /// <summary>The next level's life.</summary>
    public UILabel? mNextHP;
    /// <summary>Closes the window that holds this body; run once the last level is reached.</summary>
    public Action? HidePopupAct;
    /// <summary>Whether the versus traits are shown rather than the party ones.</summary>
    public bool IsPVP = true;
    /// <summary>The order the model draws at, set by the window so that it sits among the window's widgets.</summary>
    public int spinedepth;
    /// <summary>Width the model is fitted into.</summary>
    public float ModelWidth = 180f;
    /// <summary>Height the model is fitted into.</summary>
    public float ModelHeight = 220f;

    /// <summary>The level a level-up reaches.</summary>
    public int nextLevel => (mData?.Level ?? 0) + 1;

    /// <summary>The level-up's price.</summary>
    public int Cost => mData?.UpgradeCost ?? 1;

    /// <summary>The character's model shown.</summary>
    public SkeletonAnimation? Model { get; private set; }

    /// <summary>The quest refreshes sent after the last level-up, the first included.</summary>
    public int QuestRequests { get; private set; }

    /// <summary>Draws everything: the model, traits, next level, price, growth figures and the button.</summary>
    public override void AllRefreshUIData()
    {
        var character = mData;
        if (character is null)
            return;
        ReSettingUI();
        Model = CharacterModel.Show(mspineParent, CharacterModel.For(character.modelName), CharacterModel.Idle, true, spinedepth, ModelWidth, ModelHeight, restart: false);
        RefreshPVP();
        Parts.Show(mPVPBtn, !character.IsSameTrait);
        if (mNextLevel != null)
            mNextLevel.Text = nextLevel >= character.MaxLevel ? MaxText : string.Format(CultureInfo.InvariantCulture, levelframe, nextLevel);
        if (mLevelCost != null)
            mLevelCost.Text = character.UpgradeCost.ToString("N0", CultureInfo.InvariantCulture);
        if (mLevelupWealth != null)
            mLevelupWealth.SpriteName = NXUtill.GetStringWealth(character.WealthType, true);
        bool growth = ConfigTable.CharacterGrowthEnable;
        Parts.Show(statusObj, growth);
        Parts.Show(nextStatusObj, growth);
        if (growth)
        {
            if (mNextHP != null)
                mNextHP.Text = character.GetLife(nextLevel).ToString(CultureInfo.InvariantCulture);
            if (mNextSP != null)
                mNextSP.Text = character.GetSpellPower(nextLevel).ToString(CultureInfo.InvariantCulture);
        }
        if (Costalign != null)
            Costalign.Reposition();
        ButtonStateChange();
    }

    /// <summary>Writes the traits of this level and the next in the mode chosen.</summary>
    public void RefreshPVP()
    {
        ActivePVP(mPVPSprite, mLangPVP, mTraitDesc, IsPVP, 0, mData);
        if (mTraitDesc_Next != null && mData is not null)
            ActivePVP(mPVPSprite, mLangPVP, mTraitDesc_Next, IsPVP, mData.Level + 1, mData);
    }

    /// <summary>Switches the traits between the versus and the computer mode.</summary>
    public void Click_PVPBtn()
    {
        IsPVP = !IsPVP;
        RefreshPVP();
    }

    /// <summary>Colours the level-up button by whether it can be afforded and disables it at the last level.</summary>
    public void ButtonStateChange()
    {
        var character = mData;
        if (character is null)
            return;
        Parts.Show(mLevelbtnImg == null ? null : mLevelbtnImg.SceneObject, character.active && !character.IsMax);
        if (!character.active)
        {
            Log.e("Is Error popup");
            return;
        }
        var sprite = isLevelUp ? YellowButton : GreyButton;
        if (mLevelbtnImg != null)
        {
            mLevelbtnImg.SpriteName = sprite;
            var collider = mLevelbtnImg.SceneObject.GetComponent<WidgetCollider>();
            if (collider != null)
                collider.Enabled = !character.IsMax;
        }
        NXUtill.SetLabelEffectBtn(sprite, mLevelLabel);
        NXUtill.SetLabelEffectBtn(sprite, mLevelCost);
    }

    /// <summary>
    /// The level-up: with the stones and the gold, the request; otherwise the warning of what lacks (gold first),
    /// and nothing at the last level.
    /// </summary>
    public void Click_LevelUp()
    {
        var character = mData;
        if (character is null)
            return;
        if (!isLevelUp)
        {
            if (isGoldLack)
                CharacterRequests.Warn(AlertManager.WaringType.GoldLack);
            else if (!character.IsMax)
                CharacterRequests.Warn(AlertManager.WaringType.CharacterStone);
            return;
        }
        SoundController.Instance.UI_MainBTN();
        ZVDBManager.CharacterList.LevelupCharacter(character, (success, code, _) =>
        {
            if (!success)
            {
                // The tutorial's level-up step offers the press again instead.
                if (InTutorial())
                    TutorialReports.Report(TutorialReport.Failed(TutoActionOrder.Click_CharacterUpgrade, Click_LevelUp, code));
                else
                    CharacterRequests.WarnRefused(code, isGoldLack ? AlertManager.WaringType.GoldLack : AlertManager.WaringType.CharacterStone);
                return;
            }
            SuccessLevelup();
            if (InTutorial())
                TutorialReports.Report(TutorialReport.Succeeded(TutoActionOrder.Click_CharacterUpgrade));
            QuestRequests = 0;
            ReinforceQuestRefresh(null, 0);
        });
    }

    /// <summary>The analytics event of a level-up, with the level reached.</summary>
    public static string UpgradeEvent(Character character) => string.Format(CultureInfo.InvariantCulture, "CharacterUpgrade_{0}_{1}", character.ID, character.Level);

    /// <summary>The level-up effect, then the view again; the effect's close shuts this window at the last level.</summary>
    public void SuccessLevelup()
    {
        var character = mData;
        if (character is null)
            return;
        if (LobbyUIManager.HasInstance)
        {
            LobbyUIManager.Instance!.CharacterLvUpPoup(character, () =>
            {
                GameAnalytics.TrackEvent(UpgradeEvent(character));
                if (character.IsMax)
                    HidePopupAct?.Invoke();
            });
        }
        AllRefreshUIData();
    }

    /// <summary>Refreshes the quests that count character level-ups, asking again at once up to <see cref="QuestRetries"/> times while it fails.</summary>
    public void ReinforceQuestRefresh(Action? callBack, int retryCount)
    {
        var character = mData;
        if (character is null)
            return;
        var quests = ZVDBManager.QuestDB;
        if (quests is null)
        {
            callBack?.Invoke();
            return;
        }
        QuestRequests++;
        quests.CheckQuestRefresh(QuestCheckType.Character_Reinforce, (success, _, _) =>
        {
            if (!success && retryCount < QuestRetries)
                ReinforceQuestRefresh(callBack, retryCount + 1);
            else
                callBack?.Invoke();
        }, character.ID, character.Level, 0);
    }
}
