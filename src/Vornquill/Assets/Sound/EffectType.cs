namespace Vornquill.Assets;

/// <summary>The kinds of result-screen value effects, each with its sound.</summary>
public enum EffectType
{
    tropywin = 0,
    trophydown = 1,
    number_raise = 2,
    fill_gause = 3,
    complete_gause = 4,
    None = 5,
}
