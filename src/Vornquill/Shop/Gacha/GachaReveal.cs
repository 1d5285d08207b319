using System.Collections;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.UI;
using Color = Vornquill.Engine.Color;

namespace Vornquill.Shop;

/// <summary>
/// What the gacha window and the character reveal window share: which character a reward reveals, its grade and
/// whether it is revealed specially, the black fades of the lobby's fade screen, the quieter music while a reveal
/// window is open, and the run of reveals one after another behind one black screen.
/// </summary>
public static class GachaReveal
{
    /// <summary>How long each black fade around a reveal takes.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Music volume while a gacha or reveal window is open.</summary>
    public const float QuietMusic = 0.5f;

    /// <summary>Longer than any fade takes: a fade that was cancelled by another is not waited on past it.</summary>
    private const float FadeWaitLimit = FadeSeconds * 2f + 1f;

    /// <summary>The character a reward reveals: its own, or the one it replaced; none for other rewards or without a table row.</summary>
    public static CharacterData? RevealCharacter(RewardData? reward)
    {
        if (reward is null)
            return null;
        if (reward.rewardType == RewardType.Character)
            return CharacterTable.GetData(reward.rewardID);
        return reward.prevRewardData is { rewardType: RewardType.Character } prev ? CharacterTable.GetData(prev.rewardID) : null;
    }

    /// <summary>A reward's grade: a character's (or its stones') grade, a spell's grade, else 1 (also without a table row).</summary>
    public static int Grade(RewardData? reward) => reward?.GetTableData() switch
    {
        CharacterData character when reward.rewardType is RewardType.Character or RewardType.CharacterStone => character.grade,
        SkillGroupData spell when reward.rewardType == RewardType.Spell => spell.Grade,
        _ => 1,
    };

    /// <summary>Revealed specially: forced by the window, or above grade 3.</summary>
    public static bool IsSpecial(RewardData? reward, bool forceSpecialEffect) => forceSpecialEffect || Grade(reward) > 3;

    /// <summary>The music while a reveal window is open (<see cref="QuietMusic"/>) or after it closed (full).</summary>
    public static void MusicQuiet(bool quiet)
    {
        var sound = SoundManager.instance;
        if (sound != null && sound.bgmSource != null)
            sound.bgmSource.Volume = quiet ? QuietMusic : 1f;
    }

    /// <summary>Covers the screen in black (<paramref name="cover"/>) or uncovers it, and waits for it; nothing without a fade screen.</summary>
    public static IEnumerator Fade(bool cover)
    {
        var fade = FadeScreenOf();
        if (fade == null)
            yield break;
        var waiter = cover ? fade.FadeInScreen(Color.Black, FadeSeconds, null) : fade.FadeOutScreen(Color.Black, FadeSeconds, null);
        yield return WaitFor(waiter);
    }

    /// <summary>Black and back, <paramref name="atBlack"/> run at full black (at once without a fade screen), waiting for the whole fade.</summary>
    public static IEnumerator FadeThrough(Action atBlack)
    {
        var fade = FadeScreenOf();
        if (fade == null)
        {
            atBlack();
            yield break;
        }
        bool ran = false;
        var waiter = fade.FadeInOutScreen(Color.Black, FadeSeconds, () =>
        {
            ran = true;
            atBlack();
        }, null);
        yield return WaitFor(waiter);
        if (!ran)
            atBlack();
    }

    /// <summary>Starts a fade back from black without waiting for it.</summary>
    public static void Uncover()
    {
        var fade = FadeScreenOf();
        if (fade != null)
            fade.FadeOutScreen(Color.Black, FadeSeconds, null);
    }

    /// <summary>
    /// Reveals, from <paramref name="index"/> on, every reward with a reveal character, one after another: black
    /// before the first, each reveal waiting for the player's touch at its end, black between two, and a fade
    /// back after the last one shown. A character whose illustration cannot be had is passed over.
    /// <paramref name="advanced"/> hears each step over a reward.
    /// </summary>
    public static IEnumerator RevealRest(GachaEffectScreen? screen, IReadOnlyList<RewardData> rewards, int index, bool forceSpecialEffect, Action advanced)
    {
        bool covered = false;
        for (; index < rewards.Count; index++, advanced())
        {
            var character = RevealCharacter(rewards[index]);
            if (character is null || screen == null)
                continue;
            if (!covered)
            {
                yield return Fade(cover: true);
                covered = true;
            }
            yield return screen.Init(character);
            if (!screen.HasModel)
            {
                screen.HideEffect();
                continue;
            }
            yield return Fade(cover: false);
            screen.StartEffect(IsSpecial(rewards[index], forceSpecialEffect));
            while (screen != null && screen.CurrentStep != GachaEffectScreen.EffectStep.End)
                yield return null;
            yield return Fade(cover: true);
            if (screen != null)
                screen.HideEffect();
        }
        if (covered)
            Uncover();
    }

    /// <summary>Waits for a fade to finish, but never past <see cref="FadeWaitLimit"/>: a fade cancelled by another never says so.</summary>
    private static IEnumerator WaitFor(FadeScreen.FadeScreenYieldReturn waiter)
    {
        float waited = 0f;
        while (!waiter.Completed && waited < FadeWaitLimit)
        {
            waited += GameTime.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>The lobby's fade screen; none outside the lobby.</summary>
    private static FadeScreen? FadeScreenOf()
    {
        var lobby = LobbyLinks.Lobby();
        if (lobby == null)
            return null;
        var fade = lobby.mFadeScreen;
        return fade != null && fade.SceneObject.ActiveInHierarchy ? fade : null;
    }
}
