/*
 * Turns a currency into the sprite name of its icon and into its localised name. GetStringWealth
 * answers plain currencies with fixed names and passes soul stones and experience books, with a
 * grade worked out from the enum number, to the two icon builders. GetWealthName looks its key up
 * through LangPack, so its text follows the current language.
 */
using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>The sprite name of a currency's icon, small or big; empty for a type without one.</summary>
    public static string GetStringWealth(WealthType type, bool isbig)
    {
        // The grades below are this number minus a fixed offset, so renumbering WealthType changes
        // which icon is named.
        int value = (int)type;
        // The book offsets undo those GetSkillBookWealthType adds and must change with them: Water
        // grade 3 is 17, and 17 - 14 gives 3 again.
        return type switch
        {
            WealthType.Gold => isbig ? "icon_coin_big" : "icon_coin",
            WealthType.Diamond => isbig ? "icon_dia_big" : "icon_dia",
            WealthType.Key => "rewardIcon_key",
            WealthType.AD => "commercial_reward_icon",
            >= WealthType.SoulStone_1 and <= WealthType.SoulStone_4 => GetIconSoulstone(isbig, value - 5),
            >= WealthType.EXP_Book_Fire_1 and <= WealthType.EXP_Book_Fire_5 => GetIconExpBook(isbig, ElementalType.Fire, value - 9),
            >= WealthType.EXP_Book_Water_1 and <= WealthType.EXP_Book_Water_5 => GetIconExpBook(isbig, ElementalType.Water, value - 14),
            >= WealthType.EXP_Book_Earth_1 and <= WealthType.EXP_Book_Earth_5 => GetIconExpBook(isbig, ElementalType.Earth, value - 19),
            >= WealthType.EXP_Book_Electric_1 and <= WealthType.EXP_Book_Electric_5 => GetIconExpBook(isbig, ElementalType.Electric, value - 24),
            _ => string.Empty,
        };
    }

    /// <summary>
    /// The grade goes in unpadded and unchecked.
    /// </summary>
    public static string GetIconSoulstone(bool isbig, int grade) =>
        string.Format(CultureInfo.InvariantCulture, isbig ? "icon_soulstone_big_{0}" : "icon_soulstone_small_{0}", grade);

    /// <summary>
    /// Invariant lower-casing keeps the name the same under every device culture.
    /// </summary>
    public static string GetIconExpBook(bool isbig, ElementalType type, int grade) =>
        string.Format(CultureInfo.InvariantCulture, isbig ? "icon_book_big_{0}_{1}" : "icon_book_small_{0}_{1}", EnumHelper.FastToString(type).ToLowerInvariant(), grade);

    /// <summary>The localised name of a currency: the text whose key is its member name (both event tickets share "EventModeTicket").</summary>
    public static string GetWealthName(WealthType type) => LangPack.Get(type switch
    {
        WealthType.EventModeTicket_Free or WealthType.EventModeTicket_Premium => EnumHelper.FastToString(WealthType.EventModeTicket),
        _ => EnumHelper.FastToString(type),
    });
}
