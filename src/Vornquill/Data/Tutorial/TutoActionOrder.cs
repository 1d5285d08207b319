namespace Vornquill.Data;

/// <summary>
/// What a tutorial step is about. Lobby steps run from 0 to 24, battle steps from 101 to 125 and 200;
/// <see cref="______InGame"/> only separates the two ranges.
/// </summary>
public enum TutoActionOrder
{
    Click_CharacterManageBtn = 0,
    Click_RaylaDetail = 1,
    Click_RaylaUse = 2,
    Click_RaylaEnchant = 3,
    Click_CharacterUpgrade = 4,
    Click_CharacterUpgradeClose = 5,
    Click_CharacterDetailClose = 6,
    Click_SkillInfoClose = 7,
    Click_FireballEnchant = 8,
    Click_FireballLearn = 9,
    Click_FireBall = 10,
    Click_Explain_lobby = 11,
    Click_SummonTab = 12,
    Click_SummonCharacter = 13,
    Click_OnceSpawn = 14,
    Click_SummonClose = 15,
    Click_PvpBtn = 16,
    Click_Matching = 17,
    Click_MultiBtn = 18,
    Click_StoreBtn = 19,
    Click_ManageBtn = 20,
    Click_StarterQuest = 21,
    Click_StarterClose = 22,
    Click_RewardTuto = 23,
    Load_Game = 24,
    ______InGame = 100,
    Click_Destiny_rich = 101,
    Click_Destiny_strategy = 102,
    Click_Explain = 103,
    Click_learnSpell = 104,
    Click_Refresh = 105,
    Click_OtherScreenBtn = 106,
    Click_OtherInfo = 107,
    Explain_OtherInfo = 108,
    Click_Summon_1 = 109,
    Click_Summon_5 = 110,
    Press_MonsterInfo = 111,
    Explain_MonsterInfo = 112,
    Buy_Element = 113,
    Drag_eleslot1_1 = 114,
    Drag_eleslot12_1 = 115,
    Drag_eleslot2_1 = 116,
    Drag_eleslot3_2 = 117,
    Drag_eleslot2_3 = 118,
    Drag_eleslot3_3 = 119,
    Merge_slot1_2 = 120,
    Merge_slot4_3 = 121,
    Wait_Monster = 122,
    Load_Enemy = 123,
    Load_Finish = 124,
    Life_Minus = 125,
    Click_LoadLobby = 200,
    None = 999,
}

/// <summary>How the player performs a tutorial step.</summary>
public enum TutorialAction
{
    /// <summary>An explanation: a touch anywhere performs the step.</summary>
    None = 0,

    /// <summary>The step completes on a battle event.</summary>
    Wait = 1,

    /// <summary>A drag on the battlefield.</summary>
    Drag = 2,

    /// <summary>A touch on the pointed control (anywhere, for a row without guides).</summary>
    Touch = 3,

    /// <summary>One touch per pointed control in turn.</summary>
    Touchx3 = 4,

    /// <summary>One drag per pointed control in turn.</summary>
    Dragx2 = 5,

    /// <summary>Press and hold.</summary>
    Press = 6,
}
