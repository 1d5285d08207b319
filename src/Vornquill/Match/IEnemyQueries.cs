using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>The enemy queries a card's host-side targeting reads; the enemy manager implements them.</summary>
public interface IEnemyQueries
{
    /// <summary>The field's live enemies in the order the seek type ranks them.</summary>
    IReadOnlyList<Component> GetEnemyListwithType(string nick, SeekType seekType);

    /// <summary>The field's live enemies, bosses included, furthest along the path first.</summary>
    IReadOnlyList<Component> GetEnemeyCloser(string nick);
}
