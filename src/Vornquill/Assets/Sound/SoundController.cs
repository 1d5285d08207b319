using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Assets;

/// <summary>
/// Every sound moment of the game as one operation: a screen or a battle object names the moment, the catalogue
/// picks the clip, its folder and how it plays. Effect sounds are shared and skipped when the same clip started less
/// than 0.1 s ago; UI sounds are shared and never skipped; player sounds belong to one field (by its player's
/// nickname, "BothEnemy" for the shared party field) and are heard only while that field is shown. Everything does
/// nothing once the sound service is gone.
/// </summary>
public sealed class SoundController : WK_Singleton<SoundController>
{
    /// <summary>The alert type of a lack of mana, which has its own warning sound.</summary>
    public const int CostLackAlert = 11;

    /// <summary>The alert timer type of a warning countdown.</summary>
    public const int WarningCountdown = 1;

    private bool ismatchinOn;

    /// <summary>Runs the action on the sound service while it exists.</summary>
    private static void Use(Action<SoundManager> action)
    {
        var service = SoundManager.instance;
        if (service != null)
            action(service);
    }

    // ---- Music ----

    public void BGMPlay_On(string? music) =>
        Use(s => s.PlayBgm(SoundType.bgm, string.IsNullOrEmpty(music) ? SoundClips.Split(SoundClips.BgmDefault).Name : music, 1f));

    public void BGMPlay_Off() => Use(s => s.StopBgm());

    /// <summary>
    /// One frame of a music fade from <paramref name="startvolum"/> to <paramref name="endvolum"/> over
    /// <paramref name="duration"/> seconds; the fade ends (and clears its flag) once the volume reaches the end.
    /// </summary>
    public void BGMFade(float startvolum, float endvolum, float duration, float delta, MusicFade fade)
    {
        ArgumentNullException.ThrowIfNull(fade);
        var service = SoundManager.instance;
        if (!fade.fade || service == null || service.bgmSource == null)
            return;
        var music = service.bgmSource;
        if (music.Volume != endvolum)
        {
            // A fade of no length ends at once instead of dividing by zero.
            fade.initTime = duration > 0 ? fade.initTime + delta / duration : 1f;
            music.Volume = startvolum + (endvolum - startvolum) * Math.Clamp(fade.initTime, 0f, 1f);
        }
        bool reached = endvolum >= startvolum ? music.Volume >= endvolum : music.Volume <= endvolum;
        if (reached)
        {
            fade.fade = false;
            fade.initTime = 0f;
        }
    }

    public void Lobby_MatcingOff()
    {
        var service = SoundManager.instance;
        if (service != null && service.bgmSource != null)
            service.bgmSource.Volume = 1f;
    }

    public void MatchingSoundOnOff(bool act)
    {
        var service = SoundManager.instance;
        if (service == null)
            return;
        var (type, name) = SoundClips.Split(SoundClips.MatchingWait);
        if (act)
        {
            if (ismatchinOn)
                return;
            service.PlaySound(type, name, isLoop: true);
            ismatchinOn = true;
        }
        else if (ismatchinOn)
        {
            service.StopSound(type, name);
            ismatchinOn = false;
        }
    }

    // ---- Effect sounds (0.1 s repeat guard) ----

    public void MatchingComplete() => Effect(SoundClips.MatchingComplete);

    public void Lobby_MatchingOn() => Effect(SoundClips.MatchingOpen);

    public void MultiPopupSound() => Effect(SoundClips.CountStart);

    public void CharacterSound(CharacterData? character) => EffectNamed(character?.VoiceSound);

    /// <summary>An effect clip of the gacha window or the character reveal, by its name in the effect folder.</summary>
    public void GachaSound(string name) => EffectNamed(name);

    public void CharacterUseSound() => Effect(SoundClips.CharacterUse);

    public void KeyboardSound() => Effect(SoundClips.KeyboardShort);

    public void Lobby_EquipEmoticon() => Effect(SoundClips.KeyboardShort);

    public void NickCardEvent(string name) => EffectNamed(name);

    public void SynopSound(string soundname)
    {
        if (soundname == "skill_storm")
            Effect(SoundClips.SkillStorm);
        else
            EffectNamed(soundname);
    }

    public void TutorialSoundActive(string? soundname)
    {
        if (!string.IsNullOrEmpty(soundname))
            EffectNamed(soundname);
    }

    public void Lobby_SkillInfoPopup() => Effect(SoundClips.EnemySkillStart);

    public void Lobby_EventPopup() => Effect(SoundClips.EnemySkillStart);

    public void PopupPVELevelChoiceSound() => Effect(SoundClips.EffectFreeze);

    public void Popup_Practice() => Effect(SoundClips.EffectFreeze);

    public void Lobby_SkillCardUnlockEffect_Anim() => Effect(SoundClips.EffectFreeze);

    public void Lobby_SkillCardUnlockEffect_Event() => Effect(SoundClips.SummonBig);

    public void Lobby_SkillCardUnlockEffect_End() => Effect(SoundClips.GoldCard);

    public void Lobby_CharacterEffectGet_Start() => Effect(SoundClips.PvpOn);

    public void Lobby_CharacterEffectGet_Anim() => Effect(SoundClips.EffectFreeze);

    public void Lobby_CharacterEffectGet_Event() => Effect(SoundClips.SummonBig);

    public void Lobby_CharacterEffectGet_End() => Effect(SoundClips.GetLegendary);

    public void Lobby_CharacterEffectLv_Start() => Effect(SoundClips.CardUnlockStart);

    public void Lobby_CharacterEffectLv_Anim() => Effect(SoundClips.LevelupAction);

    public void Lobby_CharacterEffectLv_End() => Effect(SoundClips.SkillFusion);

    public void LobbyCharacterEffect_Expand() => Effect(SoundClips.CardFlip);

    public void QuitSound() => Effect(SoundClips.VoiceQuit);

    public void ProfilePopSound() => Effect(SoundClips.LevelupResult);

    public void FriendPopSound() => Effect(SoundClips.LevelupResult);

    public void CreditPopupSound() => Effect(SoundClips.NicknameMagic);

    public void SceneChange_start_end() => Effect(SoundClips.DoorOpen);

    public void SceneChange_sound_1() => Effect(SoundClips.DoorLock);

    public void SceneChange_sound_2() => Effect(SoundClips.SymbolEffect);

    public void SceneChange_sound_4() => Effect(SoundClips.SymbolLight);

    public void InGameElementMove() => Effect(SoundClips.Move);

    public void InGameMonsterSlotInfo() => Effect(SoundClips.MonsterInfo);

    public void TierChangeEffect(bool isup, bool ischangetier) =>
        Effect(!isup ? SoundClips.BombM : ischangetier ? SoundClips.WizardBoom : SoundClips.EffectFreeze);

    public void TierUpdownEffect(bool isup) => Effect(isup ? SoundClips.GetAncient : SoundClips.Get12);

    public void Effect_VS_Start() => Effect(SoundClips.VsStart);

    public void Effect_VS_End() => Effect(SoundClips.VsEnd);

    public void Effect_VSAppear() => Effect(SoundClips.VsAppear);

    public void Effect_DestinyCardMove() => Effect(SoundClips.CardMove);

    public void EffectPopup_Destiny(int type)
    {
        switch ((DestinyType)type)
        {
            case DestinyType.Destiny:
                Effect(SoundClips.SelectCard);
                break;
            case DestinyType.Ability:
                Effect(SoundClips.SkillPopup);
                break;
            case DestinyType.Curse:
                Effect(SoundClips.CursePopup);
                break;
        }
    }

    public void EffectWaveRewardPopup() => Effect(SoundClips.SelectCard);

    public void EffectManagianWalk(string sound) => EffectNamed(sound);

    public void Magician_End() => Effect(SoundClips.WizardBoom);

    public void Magician_Shout() => Effect(SoundClips.WizardOpen);

    public void EffectBossSoundEvent() => Effect(SoundClips.BossEventSound);

    public void EffectBossStart() => Effect(SoundClips.BossReady1);

    public void BossSelectEffect_start_1() => Effect(SoundClips.BossReady);

    public void BossSelectEffect_countdown(string bosssound) => EffectNamed(bosssound);

    public void BossSelectEffect_stop() => Effect(SoundClips.SummonBig);

    public void EffectWaveClear() => Effect(SoundClips.WaveClear);

    public void Effect_CountDown(int type) => Effect(type == WarningCountdown ? SoundClips.Warning : SoundClips.CountDown);

    public void Effect_CountEnd() => Effect(SoundClips.CountEnd);

    public void Effect_AlarmRedWarning() => Effect(SoundClips.Warning);

    /// <summary>Plays (or, not <paramref name="active"/>, stops) the sound of a result-screen value effect.</summary>
    public void UIEffectSound(EffectType type, bool active)
    {
        var (key, loop) = type switch
        {
            EffectType.tropywin => (SoundClips.RewardTrophy, false),
            EffectType.trophydown => (SoundClips.DownTrophy, false),
            EffectType.number_raise => (SoundClips.ResultScoreLoop, true),
            EffectType.fill_gause => (SoundClips.FillGauge, false),
            EffectType.complete_gause => (SoundClips.GaugeFull, false),
            _ => (null, false),
        };
        if (key is null)
            return;
        if (active)
            Effect(key, loop);
        else
            UIEffectSound_stop(key);
    }

    /// <summary>Stops the current shared voice of the clip.</summary>
    public void UIEffectSound_stop(string clipKey)
    {
        var (type, name) = SoundClips.Split(clipKey);
        Use(s => s.StopSound(type, name));
    }

    // ---- UI sounds (never skipped) ----

    public void UI_MainBTN() => UI(SoundClips.BtnMain);

    public void UI_FailBTN() => UI(SoundClips.BtnFail);

    public void LobbyChat() => UI(SoundClips.PopupChat);

    public void AttendancePopupEffect() => UI(SoundClips.Paper);

    public void RankingPassPopupEffect() => UI(SoundClips.PopupSeasonPass);

    public void QuestPopupEffect() => UI(SoundClips.PopupQuest);

    public void WardrobEffect() => UI(SoundClips.WizardHome);

    public void Lobby_ChangeEquipEmoticonView() => UI(SoundClips.ElementalMerge);

    public void PopupRankingPopup() => UI(SoundClips.RichRanking);

    public void InGameUI_Emoticon() => UI(SoundClips.Message);

    public void InGameUI_ReFreshElement() => UI(SoundClips.BtnSell);

    public void InGameUI_CreateElement() => UI(SoundClips.SettingComplete);

    public void InGameUI_IncomeMana() => UI(SoundClips.SettingComplete);

    public void InGameUI_AlertSound(int type) => UI(type == CostLackAlert ? SoundClips.NotEnoughCost : SoundClips.BtnFail);

    public void InGameUI_PVPMonsterClick() => UI(SoundClips.CardAppear);

    public void InGameUI_PVPMonsterSlotOpen() => UI(SoundClips.MonsterSlotOpen);

    public void InGameUI_Sell() => UI(SoundClips.BtnBuy);

    public void InGameUI_CardEnchant(bool isup) => UI(isup ? SoundClips.CardUpgrade : SoundClips.EnemySkillStart);

    public void InGameUI_SelectSkillEffect() => UI(SoundClips.SkillSelect);

    public void InGameUI_MakeSpellPopupEffect() => UI(SoundClips.SkillPopup);

    public void InGameUI_ElementMakeSpellEffect() => UI(SoundClips.SkillFusion);

    public void InGameUI_DestinySelect() => UI(SoundClips.CardAppearLegend);

    public void InGameUI_DestinyNoti_Curse() => UI(SoundClips.EffectCurse);

    public void InGameUI_ElementMergeEffect() => UI(SoundClips.CardAppearLegend);

    public void InGameUI_ElementPushEffect() => UI(SoundClips.CardUse);

    public void InGameUI_EffectAppearCard() => UI(SoundClips.CardAppear);

    public void InGameUI_EffectAppearCard_legend() => UI(SoundClips.CardAppearLegend);

    public void InGameUI_EffectCardDraw() => UI(SoundClips.CardUse);

    public void InGameUI_EffectFailStage() => UI(SoundClips.ResultFail);

    public void InGameUI_EffectClearStage() => UI(SoundClips.ResultWin);

    // ---- Player sounds ----

    public void EffectMonsterApper(string id2) => Player(id2, SoundClips.MonsterAppear);

    public void EnemyBlood_Effect(string id2) => Player(id2, SoundClips.Blood);

    /// <summary>
    /// A dying enemy: its own death sound on half of the draws, the common one otherwise. The draw is presentation
    /// only, so it comes from the presentation source and never moves the battle's.
    /// </summary>
    public void EnemeySound_Die(string id2, string? soundname)
    {
        if (PresentationRandom.Value <= 0.5f)
            Player(id2, SoundType.effect, soundname ?? string.Empty);
        else
            Player(id2, SoundClips.OrcDie);
    }

    public void EnemySound_str(string id2, string? soundname)
    {
        if (!string.IsNullOrEmpty(soundname))
            Player(id2, SoundType.effect, soundname);
    }

    public void ImpactBasicSound(string id2) => Player(id2, SoundClips.HitBasic);

    public void ImpactSound_hit(string id2, string? soundName) => Player(id2, SoundType.Impact, soundName ?? string.Empty);

    public void SkillSound_Act_Play(string id2, string? sound) => Player(id2, SoundType.Skill, sound ?? string.Empty);

    public void SkillSound_Once_Play(string id2, string? soundName, bool loop)
    {
        var service = SoundManager.instance;
        if (service == null || service.isPlayMultiSound(id2, SoundType.Skill, soundName ?? string.Empty))
            return;
        service.PlaySoundMulti(id2, SoundType.Skill, soundName ?? string.Empty, loop);
    }

    /// <summary>A lasting spell sound: loops for <paramref name="lenght"/> seconds; nothing while that player's voice of it plays.</summary>
    public void SkillSound_Loop(string id2, string? soundName, float lenght)
    {
        var service = SoundManager.instance;
        if (service == null || service.isPlayMultiSound(id2, SoundType.Skill, soundName ?? string.Empty))
            return;
        service.PlaySoundMulti(id2, SoundType.Skill, soundName ?? string.Empty, isLoop: true, lenght);
    }

    public void StopSkillSound_Once(string nick, string? Name) => Use(s => s.StopSoundMulti(nick, SoundType.Skill, Name ?? string.Empty));

    public void EffectBuy()
    {
    }

    public void Effect_PVPon()
    {
    }

    private static void Effect(string clipKey, bool loop = false)
    {
        var (type, name) = SoundClips.Split(clipKey);
        Use(s => s.PlaySound(type, name, loop));
    }

    private static void EffectNamed(string? name) => Use(s => s.PlaySound(SoundType.effect, name ?? string.Empty));

    private static void UI(string clipKey)
    {
        var (type, name) = SoundClips.Split(clipKey);
        Use(s => s.PlayUISound(type, name));
    }

    private static void Player(string id2, string clipKey)
    {
        var (type, name) = SoundClips.Split(clipKey);
        Player(id2, type, name);
    }

    // Straight to the service, not through Use: shots and hits play here several times a frame.
    private static void Player(string id2, SoundType type, string name)
    {
        var service = SoundManager.instance;
        if (service != null)
            service.PlaySoundMulti(id2, type, name);
    }
}
