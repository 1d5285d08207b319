using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>The enemy queries a card's host-side aiming reads; <see cref="EnemyManagerTargets"/> asks the battle's enemy manager.</summary>
public interface IEnemyQueries
{
    /// <summary>The field's live enemies in the order the seek type ranks them; null when the field has none.</summary>
    IReadOnlyList<EnemyObject>? GetEnemyListwithType(string nick, SeekType seekType);

    /// <summary>The field's live enemies, bosses included, furthest along the path first.</summary>
    IReadOnlyList<EnemyObject> GetEnemeyCloser(string nick);
}

/// <summary>The running battle's enemies, as the cards aim at them.</summary>
public sealed class EnemyManagerTargets(EnemyManager manager) : IEnemyQueries
{
    public IReadOnlyList<EnemyObject>? GetEnemyListwithType(string nick, SeekType seekType) => manager.GetEnemyListwithType(nick, seekType);

    public IReadOnlyList<EnemyObject> GetEnemeyCloser(string nick) => manager.GetEnemeyCloser(nick);
}
