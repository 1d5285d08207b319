/*
 * Lists the fixed clip keys and turns a key into the kind and name that the sound service takes.
 * SoundController passes a constant to Split and plays the resulting pair. Catalogue is built once
 * by reflection over the public string constants, joined with the preloaded keys and stripped of
 * duplicates, so declaring a public const here is enough for PlaceholderSounds.RegisterCatalogue
 * to register its clip; a static readonly field would be passed over. Static initialisers run in
 * textual order and the split cache is declared after Catalogue, so building Catalogue must not
 * call Split.
 */
using System.Reflection;

namespace Vornquill.Assets;

/// <summary>
/// The clips the sound catalogue plays by name, as their keys (folder, a slash, name). Clips named by the game's
/// tables (spell, monster, character, stage and tutorial sounds) come on top of these.
/// </summary>
public static class SoundClips
{
    /// <summary>
    /// BGMPlay_On falls back to this when the music name is null or empty. It keeps only the part
    /// after the slash, "bgm_1", and supplies SoundType.bgm itself, so the key has to stay in the
    /// bgm folder.
    /// </summary>
    public const string BgmDefault = "bgm/bgm_1";
    /// <summary>
    /// The folder is effect, but a name that begins with "bgm" makes KindOf choose the 8 second
    /// MusicLoop. MatchingSoundOnOff plays it looped and stops it by the same type and name.
    /// </summary>
    public const string MatchingWait = "effect/bgm_maching";
    public const string MatchingComplete = "effect/matching_complete";
    public const string MatchingOpen = "effect/matching";
    public const string CountStart = "effect/count_start";
    public const string CharacterUse = "effect/cha_skill_start";
    public const string KeyboardShort = "effect/keyboard_short";
    /// <summary>
    /// SynopSound checks for the bare name "skill_storm" because its other names go to the effect
    /// folder, and this clip is in Skill.
    /// </summary>
    public const string SkillStorm = "Skill/skill_storm";
    public const string EnemySkillStart = "effect/cha_skill_start_enemy";
    public const string EffectFreeze = "Skill/effect_freeze";
    public const string SummonBig = "Skill/summon_big";
    public const string GoldCard = "effect/gold_card";
    public const string PvpOn = "effect/pvp_on";
    public const string GetLegendary = "effect/get_legendary";
    public const string CardUnlockStart = "effect/card_unlock_start";
    public const string LevelupAction = "effect/levelup_action";
    /// <summary>
    /// Played both as an effect sound, with the repeat guard, and as a UI sound, without it.
    /// "fusion" is tested before "skill" in KindOf, so the generated clip is a Fanfare.
    /// </summary>
    public const string SkillFusion = "effect/skill_fusion";
    public const string CardFlip = "effect/card_flip";
    public const string VoiceQuit = "effect/voice_nero_1";
    public const string LevelupResult = "effect/levelup_result";
    public const string NicknameMagic = "effect/nickname_magic";
    public const string DoorOpen = "effect/door_open";
    public const string DoorLock = "effect/door_lock";
    public const string SymbolEffect = "effect/symbol_effect";
    public const string SymbolLight = "effect/symbol_light";
    public const string Move = "effect/move";
    public const string MonsterInfo = "effect/monster_info";
    public const string BombM = "Impact/bomb_m";
    public const string WizardBoom = "effect/wizard_boom";
    public const string GetAncient = "effect/get_ancient";
    public const string Get12 = "effect/get_1_2";
    public const string VsStart = "effect/vs_start";
    public const string VsEnd = "effect/vs_end";
    public const string VsAppear = "effect/vs_appear";
    public const string CardMove = "effect/card_move";
    public const string SelectCard = "effect/select_card";
    public const string SkillPopup = "effect/skill_popup";
    public const string CursePopup = "effect/curse_popup";
    public const string WizardOpen = "effect/wizard_open";
    public const string BossEventSound = "effect/boss_event_sound";
    public const string BossReady1 = "effect/boss_ready_1";
    public const string BossReady = "effect/boss_ready";
    public const string WaveClear = "effect/wave_clear";
    public const string Warning = "effect/warning";
    /// <summary>
    /// KindOf tests "down" before "count", so this gets the 0.6 s Death tone, while CountStart and
    /// CountEnd get the 0.08 s Click.
    /// </summary>
    public const string CountDown = "effect/count_down";
    public const string CountEnd = "effect/count_end";
    public const string RewardTrophy = "effect/rerward_trophy";
    public const string DownTrophy = "effect/down_trophy";
    /// <summary>
    /// UIEffectSound plays this one looped, so the 0.3 s generated clip repeats and needs a later
    /// call with active false to stop it.
    /// </summary>
    public const string ResultScoreLoop = "effect/result_score_loop";
    public const string FillGauge = "effect/fill_gauge";
    public const string GaugeFull = "effect/gauge_full";

    // The gacha window and the character reveal.
    public const string GachaStartRare = "effect/01_gacha_start_rare";
    /// <summary>
    /// GachaSound takes a bare name in the effect folder, so listing the key here is what brings
    /// its clip into the catalogue.
    /// </summary>
    public const string GachaStartBasic = "effect/01_gacha_start_basic";
    public const string BoxDrop = "effect/01_box_drop";
    public const string BoxReady = "effect/02_box_ready";
    public const string AuraStart = "effect/02_aura_start";
    public const string BoxOpenRare = "effect/03_box_open_rare";
    public const string BoxOpenBasic = "effect/03_box_open_basic";
    public const string ChaGachaStart = "effect/cha_gacha_start";
    public const string ChaGachaShadow = "effect/cha_gacha_shadow";
    public const string Get34 = "effect/get_3_4";

    public const string BtnMain = "effect/btn_main";
    public const string BtnFail = "effect/btn_fail";
    public const string PopupChat = "effect/popup_chat";
    public const string Paper = "effect/paper";
    public const string PopupSeasonPass = "effect/popup_seasonpass";
    public const string PopupQuest = "effect/popup_quest";
    public const string WizardHome = "effect/wizard_home";
    public const string ElementalMerge = "effect/elemental_merge";
    public const string RichRanking = "effect/rich_ranking";
    public const string Message = "effect/message";
    public const string BtnSell = "effect/btn_sell";
    public const string SettingComplete = "effect/setting_complete";
    /// <summary>
    /// Chosen by InGameUI_AlertSound for alert type 11 only; other types play BtnFail.
    /// </summary>
    public const string NotEnoughCost = "effect/not_enough_cost";
    public const string CardAppear = "effect/card_appear";
    public const string MonsterSlotOpen = "effect/monster_slot_open";
    public const string BtnBuy = "effect/btn_buy";
    public const string CardUpgrade = "effect/card_upgrade";
    public const string SkillSelect = "effect/skill_select";
    public const string CardAppearLegend = "effect/card_appear_legend";
    public const string EffectCurse = "effect/effectl_curse";
    public const string CardUse = "effect/card_use";
    public const string ResultFail = "effect/result_fail";
    public const string ResultWin = "effect/result_win";

    public const string MonsterAppear = "effect/monster_appear";
    public const string Blood = "effect/blood";
    /// <summary>
    /// The common death sound, which EnemeySound_Die plays when its draw is above 0.5.
    /// </summary>
    public const string OrcDie = "effect/orc_die_2";
    public const string HitBasic = "Impact/hit_basic";

    /// <summary>The preloaded clips the service asks for at start (music and the first effect clips).</summary>
    public static IEnumerable<string> Preloaded =>
        Enumerable.Range((int)bgmSoundName.bgm_main, (int)bgmSoundName.outofindex).Select(i => "bgm/" + (bgmSoundName)i)
            .Concat(Enumerable.Range((int)effectSoundName.btn_main, (int)effectSoundName.outofindex).Select(i => "effect/" + (effectSoundName)i));

    /// <summary>Every clip key above and the preloaded ones.</summary>
    public static IReadOnlyList<string> Catalogue { get; } =
        [.. typeof(SoundClips).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Preloaded)
            .Distinct(StringComparer.Ordinal)];

    /// <summary>The kind and name of a clip key.</summary>
    public static (SoundType Type, string Name) Split(string key) =>
        SplitKeys.GetOrAdd(key, static key =>
        {
            // Only the first slash divides the key, so a later one would stay in the name. Without
            // a slash the index is -1, the range below throws, and nothing is cached.
            int slash = key.IndexOf('/');
            // "Impact/bomb_m" gives (SoundType.Impact, "bomb_m"). The parse is case-sensitive, so
            // the folder must match the enum member exactly: "impact/bomb_m" would throw.
            return (Enum.Parse<SoundType>(key[..slash]), key[(slash + 1)..]);
        });

    // The few clip keys the game plays, split once each: a busy battle plays several a frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (SoundType, string)> SplitKeys = new(StringComparer.Ordinal);
}
