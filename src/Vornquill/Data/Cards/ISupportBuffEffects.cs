namespace Vornquill.Data;

/// <summary>
/// What a support buff can change in the running match: life, income, element points, mana, enchants
/// and mana costs. The match frame implements it; <c>mine</c> picks the local player's side.
/// </summary>
public interface ISupportBuffEffects
{
    /// <summary>The life controller applies a life support row to the player at a level (nothing without a life controller).</summary>
    void LifeBuff(string nick, int level, BuffListData row);

    int GetInCome(bool mine);

    void SetInCome(bool mine, int value);

    void AddInCome(bool mine, int amount);

    /// <summary>The player's element-point controller takes the row.</summary>
    void AddPointValue(string nick, BuffListData row);

    /// <summary>The local player's mana.</summary>
    int ManaCost { get; set; }

    /// <summary>Adds to the local player's mana and tells its display.</summary>
    void AddCost(int amount);

    /// <summary>Tells the mana display that the mana changed.</summary>
    void ChangeCostValue();

    /// <summary>Enchants a random card of one side with the row's base value.</summary>
    void Buff_RandomEnchant(bool mine, BuffListData row);

    /// <summary>The mana-cost controller takes the row.</summary>
    void BuffManaCost(BuffListData row);
}
