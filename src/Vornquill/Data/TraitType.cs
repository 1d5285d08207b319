namespace Vornquill.Data;

/// <summary>The kinds of character trait; a trait's buff row carries the same number as its buff type.</summary>
public enum TraitType
{
    AddLife = 200,
    ManaGain = 201,
    FrozenField = 202,
    Trait_Speed = 203,
    SummonATK = 204,
    MonsterRegis = 205,
    SkillLevelChange = 206,
    GainPoint = 207,
    SealSkill = 208,
    CoolDownSkill = 209,
    DelMonster = 210,
    LifeMagicATKUp = 211,
    ElementSelltoGain = 212,
    DieToMagicATK = 213,
    SpellEnchantForce = 214,
    PurchaseManaDiscount = 215,
    ElementDMG = 216,
    MagicATKUp = 217,
    MonsterHealth = 218,
    TransferMonster = 219,
    None = 999,
}
