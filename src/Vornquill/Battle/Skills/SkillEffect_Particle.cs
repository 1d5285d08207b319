namespace Vornquill.Battle;

/// <summary>A particle look that lasts its scene time and hits nothing of its own.</summary>
public class SkillEffect_Particle : SkillEffect;
