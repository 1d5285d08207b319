namespace Vornquill.Battle;

/// <summary>
/// The host's shots as they travel. With a live opponent the shot goes out as a message and every client (the host
/// too) applies it when it comes back, through <see cref="TowerShots"/>; against the computer, in the tutorial or
/// offline it is applied at once.
/// </summary>
public interface IShotSync
{
    /// <summary>A shot at the targets the card picked: their field indexes, [-1] for none.</summary>
    void SkillActive(TowerObject slot, int[] targetIndexes);

    /// <summary>A shot of a random-position card at the given path progress.</summary>
    void SkillActivePosition(TowerObject slot, float position);
}

/// <summary>The local loop: a shot is applied the moment the host decides it.</summary>
public sealed class LocalShotSync : IShotSync
{
    public void SkillActive(TowerObject slot, int[] targetIndexes) =>
        TowerShots.ReceiveSkillActive(slot.PlayerNickName, slot.MessageIndex, targetIndexes, slot.Damage, slot.IsCritical, slot.RateType);

    public void SkillActivePosition(TowerObject slot, float position) =>
        TowerShots.ReceiveSkillActivePosition(slot.PlayerNickName, slot.MessageIndex, slot.Damage, slot.IsCritical, position, slot.RateType);
}
