/*
 * Maps a message type to an empty instance of its class, for a received payload to be read into.
 * QLXMessage.Create exposes the lookup, and QLXMessage.Parse calls it once the text has proved to
 * be a JSON object, then fills the instance through its Fields. A type without an arm gives null,
 * which Parse passes on as no message.
 */
namespace Zorvane.QLXProtocol;

/// <summary>The class of each message type that has one; the other types are never built.</summary>
internal static class QLXMessageClasses
{
    /// <summary>
    /// A new message class needs an arm here, or Parse returns null for its type even when the text
    /// is valid. Each call builds a new object, because Read writes into it. A type has one arm, so
    /// a second class sharing that type is built through ParseAs instead.
    /// </summary>
    public static QLXMessage? Create(QlxType type) => type switch
    {
        QlxType.GameReady => new GameReadyMessage(),
        QlxType.PlayerInfo => new PlayerInfoMessage(),
        QlxType.InGameStart => new InGameStartMessage(),
        QlxType.InGameReady => new InGameReady(),
        QlxType.InGameReStart => new InGameRestart(),
        QlxType.GameInfoSummon => new GameInfo_SummonLevel(),
        QlxType.GameInfoCost => new GameInfo_CostMessage(),
        QlxType.CharacterTrait => new CharacterTraitActiveMessage(),
        QlxType.CharacterTraitEnemy => new CharacterTrait_EnemyMessage(),
        QlxType.CharacterSkillTrait => new CharacterSkillTraitMessage(),
        QlxType.Destiny => new DestinyMessage(),
        QlxType.FirstDestiny => new FirstDestinyMessage(),
        QlxType.Emoticon => new EmoticonMessage(),
        QlxType.ChangeField => new ChangeFieldMessage(),
        QlxType.SkillEnchantBuff => new SkillEnchantBuffValue(),
        QlxType.SkillEnchant => new SkillEnchantMessage(),
        QlxType.SkillSell => new SkillSellMessage(),
        QlxType.SkillMake => new SkillMakeMessage(),
        QlxType.SkillActiveToPosition => new SkillActiveToPositionMessage(),
        QlxType.SkillActiveToMonster => new SkillActiveToMonsterMessage(),
        QlxType.SummonActiveToMonster => new SummonSkillActiveToMonsterMessage(),
        QlxType.MonsterRefresh => new MonsterRefresh(),
        QlxType.MonsterDie => new MonsterDieMessage(),
        QlxType.MonsterPotal => new MonsterPotalMessage(),
        QlxType.MonsterWaveCreate => new MonsterCreateWaveMessage(),
        QlxType.MonsterCreate => new MonsterCreateMessage(),
        QlxType.TestFlat => new TestflatBuff(),
        QlxType.LoadRoomScene => new LoadRoomSceneMessage(),
        QlxType.LoadGameScene => new LoadGameSceneMessage(),
        QlxType.StartCount => new StartCountMessage(),
        QlxType.GameEnd => new GameEndMessage(),
        _ => null,
    };
}
