namespace Vornquill.Data;

/// <summary>The currencies and price kinds of the game; a price of <see cref="Inapp"/> goes through the store, <see cref="AD"/> through a rewarded advertisement.</summary>
public enum WealthType
{
    AD = -2,
    Inapp = -1,
    Gold = 0,
    Diamond = 1,
    Key = 2,
    SoulStone_1 = 6,
    SoulStone_2 = 7,
    SoulStone_3 = 8,
    SoulStone_4 = 9,
    EXP_Book_Fire_1 = 10,
    EXP_Book_Fire_2 = 11,
    EXP_Book_Fire_3 = 12,
    EXP_Book_Fire_4 = 13,
    EXP_Book_Fire_5 = 14,
    EXP_Book_Water_1 = 15,
    EXP_Book_Water_2 = 16,
    EXP_Book_Water_3 = 17,
    EXP_Book_Water_4 = 18,
    EXP_Book_Water_5 = 19,
    EXP_Book_Earth_1 = 20,
    EXP_Book_Earth_2 = 21,
    EXP_Book_Earth_3 = 22,
    EXP_Book_Earth_4 = 23,
    EXP_Book_Earth_5 = 24,
    EXP_Book_Electric_1 = 25,
    EXP_Book_Electric_2 = 26,
    EXP_Book_Electric_3 = 27,
    EXP_Book_Electric_4 = 28,
    EXP_Book_Electric_5 = 29,

    /// <summary>The free and premium tickets together; never held itself.</summary>
    EventModeTicket = 100,
    EventModeTicket_Free = 101,
    EventModeTicket_Premium = 102,
    None = 999,
}
