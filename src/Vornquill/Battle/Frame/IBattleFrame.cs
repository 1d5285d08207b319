using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// What the battle asks of the match frame above it: who hosts, whether the match is over, and the frame's
/// reactions to what happens on the fields (lives lost at the portal, win checks, boss counts, the wait before a
/// wave). The match root implements it; every reaction has a do-nothing default so a frame fills only what it has.
/// </summary>
public interface IBattleFrame
{
    /// <summary>This client decides spawns and outcomes (also against the computer and in the tutorial).</summary>
    bool ishost { get; }

    /// <summary>This client mirrors the host.</summary>
    bool IsServe => !ishost;

    /// <summary>The match has its multiplayer controller (two fields, sync messages).</summary>
    bool IsMulti { get; }

    /// <summary>The party mode, with its one shared field.</summary>
    bool IsParty { get; }

    bool IsGameOver { get; }

    /// <summary>The local magician figure has finished entering; the spawner waits for it.</summary>
    bool IsMagicinEnter => true;

    /// <summary>The host's boss picks of the match, one per boss wave row in row order (from the game-ready message).</summary>
    IReadOnlyList<MonsterInfoData> HostBossMonsters => [];

    /// <summary>The destiny hit-point percent of a field's enemies, as a fraction.</summary>
    float GetHPBuffPercent(string nick) => 0f;

    /// <summary>The trait hit-point bonus of a field's enemies, as a fraction.</summary>
    float GetHPBuffValue(string nick) => 0f;

    /// <summary>The destiny speed change of a field's enemies (negative slows).</summary>
    float GetDestinySpeedValue(string nick) => 0f;

    /// <summary>The trait speed change of a field's enemies (negative slows).</summary>
    float GetTraitspeedValue(string nick) => 0f;

    /// <summary>The field's owner loses <paramref name="lives"/> lives: an enemy reached the portal.</summary>
    void Life_changePVP(string nick, int lives)
    {
    }

    /// <summary>An enemy left the field without reaching the portal (the traits that react to it).</summary>
    void EnemeyDieActSkill(string nick)
    {
    }

    /// <summary>An enemy left the field: the host's win check once the last wave has started.</summary>
    void CheckSuccessCondition(string nick)
    {
    }

    /// <summary>A boss wave's first boss appeared: start counting its bosses.</summary>
    void SetBossValue(WaveMonsterData? row)
    {
    }

    /// <summary>A boss is on its way: cut-in and notice.</summary>
    void SetBossSpineEffect(Monster monster)
    {
    }

    /// <summary>The player tapped an appeared, living enemy.</summary>
    void ShowMonsterInfo(EnemyObject enemy)
    {
    }

    /// <summary>The wait before the next wave; its end lets the spawner go on.</summary>
    void SetWaitTime(float seconds)
    {
    }

    /// <summary>A wave was fully spawned: the wave-clear animation.</summary>
    void WaveClearSpine()
    {
    }

    /// <summary>The first wave step of the match: mana income starts (once).</summary>
    void InComeStart()
    {
    }

    /// <summary>The first wave step of the match: the element shop's re-roll timer starts (once).</summary>
    void TimerStart()
    {
    }

    /// <summary>A monster sent by the opponent arrives on the local player's field.</summary>
    void CreateNotiObj(Monster monster)
    {
    }

    /// <summary>The damage calculator of a participant by nickname; none for a nickname that is neither, and a hit then deals 0.</summary>
    DamageController? GetDamageController(string nick) => null;

    /// <summary>A boss outlived its time bar: the host sends its lose message.</summary>
    void DefeatBoss()
    {
    }

    /// <summary>Whether a player holds the special card of that id (the spider queen changes a summon's blow).</summary>
    bool GetHasSpecialCard(string nick, int specialId) => false;

    /// <summary>Whether damage numbers show over the enemies of a field.</summary>
    bool GetTextOn(string nick) => true;

    /// <summary>A kill pays its mana to the field's owner (after the owner's cost traits).</summary>
    void AddCost(string nick, int cost)
    {
    }
}
