namespace Vornquill.Data;

/// <summary>The shop section a product is listed in; <see cref="All"/> only as a query value.</summary>
public enum ProductGroup
{
    All = -1,
    Event = 0,
    Reset = 1,
    Emoticon = 2,
    Dia = 3,
    Gold = 4,
    CharacterSkin = 5,
    RandomBox = 100,
    BattlePass = 200,
    TradeCharacter = 300,
    TradeSpell = 301,
}
