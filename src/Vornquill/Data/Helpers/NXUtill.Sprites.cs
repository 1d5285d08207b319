using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Data;

public static partial class NXUtill
{
    private static readonly Dictionary<int, Color> GRADE_COLOR = new()
    {
        [1] = Util.hexToColor("C7BCBC"),
        [2] = Util.hexToColor("5396D6"),
        [3] = Util.hexToColor("CE6FFF"),
        [4] = Util.hexToColor("FFBA00"),
    };

    private static readonly Dictionary<int, string> gradeImgNames = new()
    {
        [1] = "gacha_label_common",
        [2] = "gacha_label_rare",
        [3] = "gacha_label_epic",
        [4] = "gacha_label_Legend",
    };

    private static readonly Dictionary<int, string> characterGradeNames = new()
    {
        [1] = "COMMON",
        [2] = "RARE",
        [3] = "EPIC",
        [4] = "LEGEND",
    };

    /// <summary>The reward-list icon of a currency: the mail icons for diamonds and gold, else the big currency icon.</summary>
    public static string GetRewardIcon(WealthType type) => type switch
    {
        WealthType.Diamond => "mail_dia",
        WealthType.Gold => "mail_gold",
        _ => GetStringWealth(type, true),
    };

    /// <summary>The icon of a match-result line; null for the kinds without one.</summary>
    public static string? GetIngameWealth(InGameWealthType type, bool isbig) => type switch
    {
        InGameWealthType.dia => GetStringWealth(WealthType.Diamond, isbig),
        InGameWealthType.gold => GetStringWealth(WealthType.Gold, isbig),
        InGameWealthType.point => isbig ? "trophy_icon_big" : "trophy_icon",
        _ => null,
    };

    /// <summary>The experience-book currency of an element and book grade; <see cref="WealthType.Gold"/> for elements without books.</summary>
    public static WealthType GetSkillBookWealthType(ElementalType type, int grade) => type switch
    {
        ElementalType.Fire => (WealthType)(grade + 9),
        ElementalType.Water => (WealthType)(grade + 14),
        ElementalType.Earth => (WealthType)(grade + 19),
        ElementalType.Electric => (WealthType)(grade + 24),
        _ => WealthType.Gold,
    };

    /// <summary>The label "PurchaseType_{type}"; in its full form put into "AlertManager_EmoticonPurchase".</summary>
    public static string GetLangPurchaseType(int type, bool isFullLang)
    {
        var label = LangPack.Get(string.Format(CultureInfo.InvariantCulture, "PurchaseType_{0}", type));
        return isFullLang ? string.Format(CultureInfo.InvariantCulture, LangPack.Get("AlertManager_EmoticonPurchase"), label) : label;
    }

    /// <summary>The colour of a grade; grade 1's for a grade without one.</summary>
    public static Color GetGradeColor(int grade) => GRADE_COLOR.TryGetValue(grade, out var color) ? color : GRADE_COLOR[1];

    public static Color GetRewardGradeColor(RewardGrade grade) => GetGradeColor((int)grade);

    /// <summary>Shows the label sprite of a grade (1 to 4).</summary>
    public static void SetGradeImg(UISprite sprite, int grade) => SetSprite(sprite, gradeImgNames.GetValueOrDefault(grade, string.Empty));

    public static void SetCharacterGradeImg(UISprite sprite, ICharacter data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetGradeImg(sprite, data.Grade);
    }

    public static void SetCharacterFrameImg(UISprite sprite, ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        SetSprite(sprite, string.Format(CultureInfo.InvariantCulture, "character_frame_{0:00}", character.Grade));
    }

    public static void SetCharacterBGImg(UISprite sprite, ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        SetSprite(sprite, string.Format(CultureInfo.InvariantCulture, "character_bg_{0:00}", character.Grade));
    }

    /// <summary>"COMMON" to "LEGEND" for grades 1 to 4; empty otherwise.</summary>
    public static string GetCharacterGradeName(int grade) => characterGradeNames.GetValueOrDefault(grade, string.Empty);

    public static void SetCharacterStoneImg(UISprite sprite, CharacterData data) => SetSprite(sprite, GetCharacterStoneImg(data));

    public static string GetCharacterStoneImg(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return string.Format(CultureInfo.InvariantCulture, "soulstone_{0:00}", data.id);
    }

    public static string GetElementalSprite(ElementalType type) => "elemental_" + ElementWord(type);

    public static string GetElementEssenceType(ElementalType type) => "icon_essence_" + ElementWord(type);

    /// <summary>The element piece of a card class; null for a class of 0 or less.</summary>
    public static string? GetElementalSkillSpriteClass(ElementalType type, int classnum) =>
        classnum <= 0 ? null : string.Format(CultureInfo.InvariantCulture, "elemental_piece_{0}_0{1}", ElementWord(type), classnum);

    public static string? GetElementalSkillSprite(IOwnedSkillCard data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return GetElementalSkillSpriteClass(data.m_data?.elemental ?? data.Group.elemental, data.Class);
    }

    public static string? GetElementalSkillSprite(SkillGroupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return GetElementalSkillSpriteClass(data.elemental, data.Class);
    }

    public static string GetCardFrameWihtClass(int grade, ElementalType type) =>
        string.Format(CultureInfo.InvariantCulture, "card_frame_{0:0#}_{1}", grade, ElementWord(type));

    /// <summary>The element's own name and the word for element, as "Fire Element".</summary>
    public static string GetElementalStr(ElementalType type, bool iseng)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "SkillCardInfo_Elemental", (int)type);
        return LangPack.Get(key) + " " + LangPack.Get("SkillCardInfo_Elemental");
    }

    public static string GetClassStr(int skillcardclass) =>
        LangPack.Get(string.Format(CultureInfo.InvariantCulture, "SkillCardInfo_Class_{0}", skillcardclass));

    /// <summary>"element / class" of a spell group.</summary>
    public static string GetSubElementGrade(SkillGroupData skillgroup)
    {
        ArgumentNullException.ThrowIfNull(skillgroup);
        return string.Format(CultureInfo.InvariantCulture, "{0} / {1}", GetElementalStr(skillgroup.elemental, false), GetClassStr(skillgroup.Class));
    }

    /// <summary>Fills the parts of a card view that are given from a spell group; nothing without a group.</summary>
    public static void SetSkillGroupCard(SkillGroupData? group, UISprite? card, UISprite? element, UISprite? frame, UILabel? elementclass, UISprite? levelframe)
    {
        if (group is null)
            return;
        if (card)
            SetSprite(card!, group.CardImg ?? string.Empty);
        if (frame)
            SetSprite(frame!, GetCardFrameWihtClass(group.Class, group.elemental));
        if (element)
            SetSprite(element!, GetElementalSkillSpriteClass(group.elemental, group.Class) ?? string.Empty);
        if (elementclass)
            elementclass!.Text = group.Class == 1 ? "1 " : group.Class.ToString(CultureInfo.InvariantCulture);
        if (levelframe)
            SetSprite(levelframe!, "card_levelTag_01_" + ElementWord(group.elemental));
    }

    /// <summary>The send-slot mark of a monster in the running match; empty without a row or a slot.</summary>
    public static string GetMultiGradeSpriteName(MonsterInfoData? data)
    {
        if (data is null || DataLinks.MonsterSlotTab(data) is not { } tab)
            return string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "summon_monster_mark_{0}", tab);
    }

    /// <summary>The icon of a wave bonus; <paramref name="value"/> plays no part.</summary>
    public static string GetWaveRewardIconName(WaveRewardType type, int value)
    {
        var name = type switch
        {
            WaveRewardType.None or WaveRewardType.TowerSpeed => "aspd_up",
            WaveRewardType.GainCost => "cost_up_1",
            WaveRewardType.TowerEnchant => "level_up",
            WaveRewardType.TowerAttack => "atk_up",
            WaveRewardType.MonsterAddDamagePercent => "dmg_up",
            WaveRewardType.SkillCriticalPercent => "cri_up",
            _ => null,
        };
        return name is null ? string.Empty : "reward_icon_" + name;
    }

    /// <summary>The element word of sprite names: the member name in lower case.</summary>
    private static string ElementWord(ElementalType type) => EnumHelper.FastToString(type).ToLowerInvariant();

    /// <summary>Shows a sprite by name without resizing and tells the sprite's change listener; nothing for a sprite that is gone.</summary>
    private static void SetSprite(UISprite sprite, string name)
    {
        if (sprite == null)
            return;
        sprite.SetSprite(name, false);
        // The sprite answers only a live listener.
        var listener = sprite.ChagneUI;
        if (listener != null)
            listener.ExcuteChange();
    }
}
