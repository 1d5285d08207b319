using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// The receivers the dispatcher hands each message to, one slot per receiver, filled by the parts of the match
/// that own them (match flow, cards, destinies, traits, the HUD panels, the enemy spawner, the room session).
/// An empty slot drops its messages. Slots are plain delegates so a test fills only the ones it watches.
/// </summary>
public sealed class InGameSyncHandlers
{
    // Match flow.
    public Action<InGameStartMessage>? ReceiveInGameStart { get; set; }

    public Action<InGameReady>? ReceiveInGameReady { get; set; }

    public Action<InGameRestart>? ReceiveGameRestart { get; set; }

    /// <summary>The room session enters its in-game state (a game-start message from the server).</summary>
    public Action? ChangeStateInGame { get; set; }

    /// <summary>The end of the match; the dispatcher has set the winner and loser first.</summary>
    public Action? OnGameOver { get; set; }

    // Panels.
    public Action<GameInfo_SummonLevel>? ReceiveSummonLevel { get; set; }

    public Action<GameInfo_CostMessage>? ReceiveGameInfoCost { get; set; }

    // Traits, destinies, emoticons.
    public Action<CharacterTraitActiveMessage>? ReceiveCharacterTrait { get; set; }

    public Action<CharacterTrait_EnemyMessage>? ReceiveCharacterTraitEnemy { get; set; }

    public Action<CharacterSkillTraitMessage>? Receive_CharacterskillTrait { get; set; }

    public Action<DestinyMessage>? ReceiveDestiny { get; set; }

    public Action<FirstDestinyMessage>? ReceiveFirstDestiny { get; set; }

    public Action<EmoticonMessage>? ReceiveImoticonMSG { get; set; }

    // Spell cards and shots.
    public Action<SkillEnchantBuffValue>? ReceiveEnchantBuffSkill { get; set; }

    public Action<SkillEnchantMessage>? ReceiveEnchantSkill { get; set; }

    public Action<SkillSellMessage>? ReceiveSkillSell { get; set; }

    public Action<SkillMakeMessage>? ReceiveSkillMake { get; set; }

    public Action<SkillActiveToPositionMessage>? ReceiveSkillActivePosition { get; set; }

    public Action<SkillActiveToMonsterMessage>? ReceiveSkillActive { get; set; }

    public Action<SummonSkillActiveToMonsterMessage>? ReceiveSummonSkillActive { get; set; }

    // Enemies.
    public Action<MonsterRefresh>? ReceiveMonsterRefresh { get; set; }

    public Action<MonsterDieMessage>? ReceiveMonsterDie { get; set; }

    public Action<MonsterPotalMessage>? ReceiveMonsterPotal { get; set; }

    /// <summary>The enemy spawner's wave step.</summary>
    public Action<MonsterCreateWaveMessage>? MultiCreateMonsterWave { get; set; }

    /// <summary>The enemy spawner's sent or moved monster.</summary>
    public Action<MonsterCreateMessage>? MultiCreateMonster { get; set; }
}
