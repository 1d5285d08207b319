using System.Numerics;

namespace Vornquill.Battle;

/// <summary>
/// What the player sees and hears of enemies coming and going, played by the battle's effects and sounds. No
/// battle decision waits on it; every member does nothing by default, so the battle runs without effects.
/// </summary>
public interface IEnemyPresentation
{
    /// <summary>An enemy appeared on a field: the appear effect at its start and the field's appear sound.</summary>
    void MonsterAppear(PointController field, Vector3 startPosition, bool worldPosition)
    {
    }

    /// <summary>A monster a player sent appeared: its send-grade mark follows it.</summary>
    void SentMonsterMark(EnemyObject enemy)
    {
    }

    /// <summary>An enemy went through the portal: the portal effect where it was and the lives it took.</summary>
    void PortalReached(EnemyObject enemy, int lives)
    {
    }

    /// <summary>The slow effect that follows a slowed enemy starts (true) or goes (false).</summary>
    void SlowEffect(EnemyObject enemy, bool on)
    {
    }
}
