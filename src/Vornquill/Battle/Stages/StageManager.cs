using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// Which stage the next or current match plays, and during a match which round (wave) runs. The lobby selects
/// the stage before the match scene loads; the match root checks that it fits the scene (else picks the scene's
/// default), then starts the rounds. A normal round ends when its wave has been fully spawned; the last round's
/// end is the match root's win check.
/// </summary>
[MatchState]
public sealed class StageManager : WK_Singleton<StageManager>
{
    /// <summary>The selected stage, or null.</summary>
    public Stage? mSelectStageData { get; private set; }

    /// <summary>The wave rows of the selected stage, in table order: round i plays row i.</summary>
    public List<WaveMonsterData> mGroupWaveMonsters { get; private set; } = [];

    public int m_currentRoundIndex { get; private set; }

    /// <summary>Raised with the new round's index when a round begins (round 0 at set-up).</summary>
    public static event Action<int>? OnChangeRound;

    public Stage? SelectStage => mSelectStageData;

    /// <summary>The selected stage's sub number (its tier for versus and tutorial stages); 0 without one.</summary>
    public int SubNum => mSelectStageData?.SubNum ?? 0;

    public List<WaveMonsterData> GetSelectStageMonstersData => mGroupWaveMonsters;

    public int Round => m_currentRoundIndex;

    public int m_maxRound => mGroupWaveMonsters.Count;

    public int MaxRound => m_maxRound;

    public bool IsMaxRound => m_currentRoundIndex >= m_maxRound;

    /// <summary>Every wave has been started.</summary>
    public bool IsLastRound => m_currentRoundIndex == m_maxRound;

    /// <summary>The current round's row; null from the last round on.</summary>
    public WaveMonsterData? GetCurrentMonster =>
        m_currentRoundIndex >= 0 && m_currentRoundIndex < mGroupWaveMonsters.Count ? mGroupWaveMonsters[m_currentRoundIndex] : null;

    public bool IsBossWave => GetCurrentMonster is { IsBoss: true };

    public int CurrentWaveMaxCount => GetCurrentMonster?.wave_count ?? 0;

    public static GameModeData? GetChapter(StageGroupType type) => GameModeTable.GetModeData(type);

    /// <summary>Selects the stage of the chapter's group with that sub number; none (logged) when there is no such stage.</summary>
    public void SetSelectStage(GameModeData? chapter, int subNum)
    {
        if (chapter is null || subNum == 0)
        {
            // An earlier choice must not stand in for this one: the next match would be played on it.
            mSelectStageData = null;
            EngineLog.Error("Set StageError");
            return;
        }
        mSelectStageData = StageTable.GetStage(chapter.StageGroupKey, subNum);
        if (mSelectStageData is null)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Set StageError chapterid = {0},subnum id = {1}", chapter.id, subNum));
    }

    /// <summary>The same for an event mode; the event window passes its difficulty.</summary>
    public void SetEventSelectStage(GameModeData mode, int subnum)
    {
        ArgumentNullException.ThrowIfNull(mode);
        mSelectStageData = StageTable.GetStage(mode.StageGroupKey, subnum);
        if (mSelectStageData is null)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Set StageError chapterid = {0},subnum id = {1}", mode.id, subnum));
    }

    /// <summary>Whether the selection fits the running match scene; in any other scene the selection is dropped.</summary>
    public bool IsStageCheck()
    {
        if (mSelectStageData is null)
            return false;
        StageGroupType? expected = StageLinks.CurrentScene() switch
        {
            SceneEnum.MultiGame => StageGroupType.PVP,
            SceneEnum.MultiGame_party => StageGroupType.Party,
            SceneEnum.PracticeMode => StageGroupType.Practice,
            _ => null,
        };
        if (expected is null)
        {
            mSelectStageData = null;
            return false;
        }
        return mSelectStageData.Group == expected;
    }

    /// <summary>Whether the selection is of the mode's group and, unless it is practice, of that sub number.</summary>
    public bool IsStageCheck(GameModeData data, int subnum)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (mSelectStageData is null)
            return false;
        return mSelectStageData.Group == data.StageGroupKey
            && (data.StageGroupKey == StageGroupType.Practice || mSelectStageData.SubNum == subnum);
    }

    /// <summary>The sub number when the scene has no fitting selection.</summary>
    public static int GetTestSubNum(GameType type, int opponentTier)
    {
        switch (type)
        {
            case GameType.PVP:
                return getSubNum(StageGroupType.PVP, opponentTier);
            case GameType.PVE:
                return getSubNum(StageGroupType.Party, 0);
            case GameType.Tuto:
                return StageLinks.TutorialBeforeShopStep() ? 1 : 2;
            default:
                EngineLog.Info("Default Set StageSubNum");
                return 1;
        }
    }

    /// <summary>1 but for versus and tutorial stages, which play the higher of the own tier and the given one (at least 1).</summary>
    public static int getSubNum(StageGroupType group, int setsubnum)
    {
        if (group != StageGroupType.PVP && group != StageGroupType.Tutorial)
            return 1;
        int sub = Math.Max(StageLinks.OwnTier(), setsubnum);
        if (sub <= 0)
        {
            EngineLog.Warning("Tier is Not zero");
            return 1;
        }
        return sub;
    }

    /// <summary>
    /// Loads the selected stage's waves and starts round 0. False, logged, without a selection or when the stage
    /// has no wave rows: such a match could never end, so the match set-up refuses it.
    /// </summary>
    public bool InitGameSetting()
    {
        if (mSelectStageData is null)
        {
            EngineLog.Error("stage data error");
            return false;
        }
        var group = mSelectStageData.Data.WaveGroupKey;
        mGroupWaveMonsters = WaveMonsterTable.GetWaveMonsterWithGroupID(group) is { } rows ? [.. rows] : [];
        m_currentRoundIndex = 0;
        if (mGroupWaveMonsters.Count == 0)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Stage {0} has no wave rows (wave group {1}): the match cannot start", mSelectStageData.Data.id, group));
            return false;
        }
        OnChangeRound?.Invoke(0);
        return true;
    }

    /// <summary>Moves to the next round and begins its wait; past the last row only the index moves (the win check takes over).</summary>
    public void NextRound()
    {
        m_currentRoundIndex++;
        if (BattleFrame.Current.IsGameOver)
            return;
        if (m_currentRoundIndex >= mGroupWaveMonsters.Count)
            return;
        OnChangeRound?.Invoke(m_currentRoundIndex);
        var row = mGroupWaveMonsters[m_currentRoundIndex];
        BattleFrame.Current.SetWaitTime(row.WaveWatingTime);
        BattleFrame.Current.WaveClearSpine();
    }

    /// <summary>Forgets the selection and the rounds (tests, and a return to the title screen).</summary>
    public void Clear()
    {
        mSelectStageData = null;
        mGroupWaveMonsters = [];
        m_currentRoundIndex = 0;
    }
}
