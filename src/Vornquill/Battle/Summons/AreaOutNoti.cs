using Vornquill.Core;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// The trigger box round a summon area of a field: a wandering summon whose collider leaves it is told so, and
/// turns back into its area instead of drifting away.
/// </summary>
public sealed class AreaOutNoti : ZVBehaviour, ITriggerListener2D
{
    /// <summary>The tag of summoned units; other colliders leaving the box are none of its business.</summary>
    public string NotiTagname { get; set; } = SummonSkill.TagSummon;

    public void OnTriggerExit2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Tag != NotiTagname)
            return;
        var summon = other.GetComponentInParent<SummonSkill_Duration>();
        var box = GetComponent<BoxCollider2D>();
        if (summon != null && box != null)
            summon.AreaOutMove(box);
    }
}
