namespace Vornquill.Battle;

/// <summary>A participant's character traits as the damage calculator reads them: the traits' damage set.</summary>
public interface IDamageTrait
{
    DamageValue m_damage { get; }
}
