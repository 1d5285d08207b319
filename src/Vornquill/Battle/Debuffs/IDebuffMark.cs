namespace Vornquill.Battle;

/// <summary>The visual mark a running debuff shows on its enemy (poison cloud, flames, roots, sparks, bomb).</summary>
public interface IDebuffMark
{
    /// <summary>Gives the mark back to its pool.</summary>
    void Despawn();

    /// <summary>Plays the mark's end and lets it go by itself (the roots of an entangle wither).</summary>
    void EndAnimation();
}
