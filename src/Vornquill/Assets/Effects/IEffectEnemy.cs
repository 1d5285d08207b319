using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Assets;

/// <summary>What an effect that sticks to an enemy reads of it; the battle's enemy object implements it.</summary>
public interface IEffectEnemy
{
    /// <summary>Appeared on its field and not in its death animation.</summary>
    bool IsEnemyLive { get; }

    /// <summary>Whether it is a boss (its marks sit higher).</summary>
    bool IsBoss { get; }

    /// <summary>The enemy's own transform; an effect follows its local position.</summary>
    Transform EnemyTransform { get; }

    /// <summary>The enemy's skeleton, where a mark's sprite is placed.</summary>
    SkeletonAnimation? mSpine { get; }

    /// <summary>The enemy's ice sprite, whose scale sizes a mark's sprite.</summary>
    Transform? mIce { get; }
}
