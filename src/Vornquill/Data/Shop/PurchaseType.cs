namespace Vornquill.Data;

/// <summary>How an emoticon or a skin is obtained; its label is the language text "PurchaseType_{number}".</summary>
public enum PurchaseType
{
    Store = 0,
    Memorytree = 1,
    Rankpass = 2,
    EventPass = 3,
    RankReward = 4,
    Event = 5,
    None = 6,
}
