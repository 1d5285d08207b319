using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The card selection event's handler: the character of the card clicked.</summary>
public delegate void OnEventCharacterdata(Character character);

/// <summary>
/// One character of the collection as a card: icon, name, grade, level, life and spell power, the soul stones
/// towards the next level, the equipped mark and the not-owned look. The larger views (detail, upgrade, main)
/// build on its refresh. A click raises <see cref="onSelect"/>.
/// </summary>
[RunState]
public class CharacterUIObj : ZVBehaviour, ISortObj, ITutorialPress
{
    /// <summary>The text key of the level line.</summary>
    public const string langlevel = "CharacterLevel_Form";

    /// <summary>The colour tag of the stone counter's "needed" part.</summary>
    public const string StoneCountColour = "[C2CED1]";

    /// <summary>What the stone counter says at the last level.</summary>
    public const string MaxText = "Max";

    /// <summary>Raised when a card is clicked, with its character.</summary>
    public static event OnEventCharacterdata? onSelect;

    /// <summary>Who hears a pick of this card, when a window takes picks itself.</summary>
    public ICharacterSelecter? selecter;
    /// <summary>The character shown.</summary>
    public Character? mData;
    /// <summary>The equipped mark.</summary>
    public UISprite? mEquip;
    /// <summary>The not-owned caption.</summary>
    public UILabel? mNoPossess;
    /// <summary>The selected look.</summary>
    public SceneObject? mSelectobj;
    /// <summary>The grade marks, one per grade; the character's own is shown.</summary>
    public SceneObject?[] mGradeobjs = [];
    /// <summary>The parts tinted by the character's grade.</summary>
    public UIWidget?[] mchangeColor = [];
    /// <summary>The card's background by grade.</summary>
    public UISprite? mCharacterBG;
    /// <summary>The character's icon, greyed while not owned.</summary>
    public UISprite? mCharacterIcon;
    /// <summary>The level line.</summary>
    public UILabel? mLevel;
    /// <summary>The character's name.</summary>
    public UILabel? mName;
    /// <summary>The character's life.</summary>
    public UILabel? mHP;
    /// <summary>The character's spell power.</summary>
    public UILabel? mSP;
    /// <summary>The character's soul stone icon.</summary>
    public UISprite? msoulIcon;
    /// <summary>The full mark, shown once the stones for the next level are held.</summary>
    public SceneObject? mFullImg;
    /// <summary>The stones held towards the next level.</summary>
    public UIProgressBar? mprogressbar;
    /// <summary>The stone counter.</summary>
    public UILabel? mSoulstoneCnt;
    /// <summary>Whether the character shown is the equipped one.</summary>
    public bool IsEquip;

    /// <summary>Whether the player owns the character.</summary>
    public bool IsHave => mData is not null && mData.active;

    /// <summary>The character shown.</summary>
    public Character? Character => mData;

    /// <summary>The character's grade, for sorting; 0 with none.</summary>
    public virtual int Grade => mData?.Grade ?? 0;

    /// <summary>The character's level, for sorting; 0 with none.</summary>
    public virtual int Level => mData?.Level ?? 0;

    /// <summary>The character's id, so equal grades and levels sort in a fixed order.</summary>
    public virtual int ID => mData?.ID ?? 0;

    /// <summary>The level line's pattern in the current language.</summary>
    public static string levelframe => LangPack.Get(langlevel);

    /// <summary>The gold of the next level is not there.</summary>
    public bool isGoldLack => mData is not null && !ZVDBManager.Wealth.CheckWealth(WealthType.Gold, mData.UpgradeCost);

    /// <summary>Below the last level, with the stones and the gold of the next one.</summary>
    public bool isLevelUp => CanLevelUp(mData);

    /// <summary>Whether <paramref name="character"/> is below its last level and holds the stones and the gold of the next.</summary>
    public static bool CanLevelUp(Character? character)
    {
        if (character is null || character.IsMax || character.levelupPrice is not { } price)
            return false;
        return character.characterStone >= price.SpendStone && ZVDBManager.Wealth.CheckWealth(WealthType.Gold, character.UpgradeCost);
    }

    /// <summary>Shows <paramref name="character"/> and redraws; nothing without one.</summary>
    public virtual void InitSetting(Character? character)
    {
        if (character is null)
            return;
        SetData(character);
        AllRefreshUIData();
    }

    /// <summary>Redraws the card; the larger views add their own parts.</summary>
    public virtual void AllRefreshUIData()
    {
        if (mData is not null)
            ReSettingUI();
    }

    /// <summary>Follows a card pick: a full redraw when <paramref name="data"/> is this card's character, else the card's own redraw.</summary>
    public virtual void EventSelect_CharacterObj(Character data)
    {
        if (mData is null)
        {
            Log.e("is null " + SceneObject.Name);
            return;
        }
        if (data is not null && data.ID == mData.ID)
            AllRefreshUIData();
        else
            ReSettingUI();
    }

    /// <summary>Makes <paramref name="character"/> the one shown: its icon and name, and the tutorial's mark.</summary>
    public void SetData(Character character)
    {
        mData = character;
        MarkForTutorial(character);
        if (mCharacterIcon != null)
            mCharacterIcon.SpriteName = character.icon_img;
        if (mName != null)
        {
            mName.Text = character.name;
            Util.SetLangLabelFont(mName);
        }
    }

    /// <summary>The tutorial points at the card that shows its character; a reused card gives the mark up with its character.</summary>
    private void MarkForTutorial(Character character) =>
        TutorialTarget.Keep(SceneObject, Tutorial.TutorialLayer.RaylaTarget, character.ID == Tutorial.TutorialLayer.C_characterid_rayla);

    /// <summary>Lays every row of <paramref name="rows"/> out again now.</summary>
    protected static void Realign(IEnumerable<AlignTools?> rows)
    {
        foreach (var row in rows)
        {
            if (row != null)
                row.EarlySetAllign();
        }
    }

    /// <summary>Redraws the card's own parts from its character.</summary>
    public void ReSettingUI()
    {
        var character = mData;
        if (character is null)
            return;
        var equipped = ZVDBManager.CharacterList.EquipCharacter;
        IsEquip = equipped is not null && equipped.ID == character.ID;
        bool have = character.active;
        Parts.Show(mEquip == null ? null : mEquip.SceneObject, IsEquip);
        Parts.Show(mCharacterBG == null ? null : mCharacterBG.SceneObject, !have);
        if (mCharacterIcon != null)
            mCharacterIcon.Color = have ? Color.White : NotOwnedTint;
        Parts.Show(mSelectobj, selecter is not null && ReferenceEquals(selecter.SelectCharacter, character));
        if (mLevel != null)
        {
            mLevel.Text = string.Format(CultureInfo.InvariantCulture, levelframe, character.Level);
            mLevel.SceneObject.SetActive(have);
        }
        Parts.Show(mNoPossess == null ? null : mNoPossess.SceneObject, !have);
        var gradeColour = GetGradeColor();
        foreach (var widget in mchangeColor)
        {
            if (widget != null)
                widget.Color = gradeColour;
        }
        if (mHP != null)
            mHP.Text = character.Life.ToString(CultureInfo.InvariantCulture);
        if (mSP != null)
            mSP.Text = character.SpellPower.ToString(CultureInfo.InvariantCulture);
        if (msoulIcon != null)
            msoulIcon.SpriteName = SoulStoneIcon(character.ID);
        ShowGrade(mGradeobjs, character.Grade);
        SetProgressbar();
    }

    /// <summary>The grey a not-owned character's icon takes.</summary>
    public static readonly Color NotOwnedTint = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>The name of the soul stone picture of character <paramref name="id"/>.</summary>
    public static string SoulStoneIcon(int id) => "soulstone_" + id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Element i is shown exactly when the grade is i + 1.</summary>
    public static void ShowGrade(SceneObject?[] objects, int grade)
    {
        for (int i = 0; i < objects.Length; i++)
            Parts.Show(objects[i], grade == i + 1);
    }

    /// <summary>Stones held against the next level's: the bar, the full mark and the counter ("Max" at the last level).</summary>
    public void SetProgressbar()
    {
        var character = mData;
        if (character is null)
            return;
        int current = character.characterStone;
        int needed = character.levelupPrice?.SpendStone ?? 1;
        if (needed <= 0)
            needed = 1;
        bool max = character.IsMax;
        float share = current / (float)needed;
        if (mprogressbar != null)
            mprogressbar.Value = Math.Clamp(share, 0f, 1f);
        Parts.Show(mFullImg, share >= 1f || max);
        if (mSoulstoneCnt != null)
            mSoulstoneCnt.Text = StoneCount(current, needed, max);
    }

    /// <summary>The stone counter's text: held over needed, the needed part tinted, or "Max" at the last level.</summary>
    public static string StoneCount(int current, int needed, bool max) => max
        ? MaxText
        : string.Format(CultureInfo.InvariantCulture, "{0}{2}/{1}[-]", current, needed, StoneCountColour);

    /// <summary>The colour of the character's grade.</summary>
    public Color GetGradeColor() => NXUtill.GetGradeColor(mData?.Grade ?? 0);

    /// <summary>The engine's tap on the card.</summary>
    public void OnClick() => ClickObj();

    /// <summary>The card's click: the selection event with its character (the tutorial presses it too).</summary>
    public void ClickObj()
    {
        if (mData is not null)
            onSelect?.Invoke(mData);
    }

    /// <summary>Redraws after the character record changed.</summary>
    public void RefreshCharacter()
    {
        if (mData is not null)
            AllRefreshUIData();
    }

    /// <summary>Plays the character's voice.</summary>
    public void CharacterSound()
    {
        if (mData is not null)
            SoundController.Instance.CharacterSound(mData.Data);
    }

    /// <summary>
    /// The trait block of every view: the mode's caption and icon, and the trait lines of the character at a level
    /// (0: its own level when owned, else level 1).
    /// </summary>
    public static void ActivePVP(UISprite? icon, UILabel? mode, UILabel? desc, bool ispvp, int level, Character? character)
    {
        if (mode != null)
        {
            mode.Text = LangPack.Get(ispvp ? CharacterTraitUI.PvpKey : CharacterTraitUI.PveKey);
            Util.SetLangLabelFont(mode);
        }
        if (icon != null)
            icon.SpriteName = ispvp ? CharacterTraitUI.PvpIcon : CharacterTraitUI.PveIcon;
        if (desc == null || character is null)
            return;
        if (level == 0)
            level = character.active ? character.Level : 1;
        if (ispvp)
            character.PVPTraitDesc(desc, level);
        else
            character.PVETraitDesc(desc, level);
    }

    /// <summary>The equip button's looks: grey and untouchable when equipped, yellow otherwise; the caption that fits.</summary>
    public static void EquipButtonLook(UISprite? button, UILabel? equipLabel, UILabel? useLabel, bool equipped, string greyName, string yellowName)
    {
        if (button != null)
        {
            button.SpriteName = equipped ? greyName : yellowName;
            var collider = button.SceneObject.GetComponent<WidgetCollider>();
            if (collider != null)
                collider.Enabled = !equipped;
        }
        Parts.Show(useLabel == null ? null : useLabel.SceneObject, equipped);
        Parts.Show(equipLabel == null ? null : equipLabel.SceneObject, !equipped);
        NXUtill.SetLabelEffectBtn(equipped ? greyName : yellowName, equipped ? useLabel : equipLabel);
    }

    /// <summary>The lobby runs the tutorial: its character steps wait for the equip and level-up replies.</summary>
    protected static bool InTutorial() => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    /// <summary>
    /// Equips the shown character: the model's "attack" then "idle", the use sound, then the request; on the
    /// server's yes the equip toast, then <paramref name="equipped"/>; on its no, <paramref name="refused"/> with the error code.
    /// </summary>
    protected void EquipShown(Engine.Animation.SkeletonAnimation? model, Action? equipped, Action<int>? refused = null)
    {
        var character = mData;
        if (character is null || !character.active)
            return;
        if (model != null)
        {
            model.State.SetAnimation(0, CharacterModel.Attack, false);
            model.State.AddAnimation(0, CharacterModel.Idle, true, 0f);
        }
        SoundController.Instance.CharacterUseSound();
        ZVDBManager.CharacterList.SetEquipCharacter(character, (success, code, _) =>
        {
            if (!success)
            {
                refused?.Invoke(code);
                return;
            }
            if (AlertManager.Instance != null)
                AlertManager.Instance.ShowLangNomalText(AlertManager.NomalType.EquipCharacter, character.name);
            equipped?.Invoke();
        });
    }
}
