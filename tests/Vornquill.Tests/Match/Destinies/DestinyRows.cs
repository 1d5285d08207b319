/*
 * Replaces the contents of the static buff and destiny tables with a few fixed rows. Install
 * clears and fills the buffs first, then the destinies, which name their buffs by id in a
 * slash-separated list. Rows are written as column text and parsed by the data classes' own
 * constructors.
 */
using Vornquill.Data;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>
/// A small destiny table: first destinies with an element bonus that also carries monster health, a plain
/// health one, a magic attack one, two mirrors (one naming the element buff), a random-enchant support; and
/// three wave abilities. Values are flat (no growth) so a level never moves them.
/// </summary>
internal static class DestinyRows
{
    public const int FireAndHealth = 1;
    public const int Health = 2;
    public const int MagicAtk = 3;
    public const int MirrorOfFire = 4;
    public const int MirrorOfNothing = 5;
    public const int RandomEnchant = 6;
    /// <summary>
    /// The wave choice tests compare against these ids as literal text, so changing a number here
    /// means changing it there.
    /// </summary>
    public const int WaveA = 21;
    public const int WaveB = 22;
    public const int WaveC = 23;

    public const int FireBuff = 101;
    public const int HealthBuff = 102;

    public static void Install()
    {
        BuffListTable.Datas.Clear();
        // Sub type 1 is the element: the rules tests read this 0.2 back as the Fire bonus. Target
        // 0 lands on the holder's side, target 1 on the opponent's.
        Buff(FireBuff, BuffType.ElementDMG, sub: "1", target: 0, value: 0.2f);
        Buff(HealthBuff, BuffType.MonsterHealth, sub: "0", target: 1, value: 0.3f);
        Buff(103, BuffType.MagicATKUp, sub: "0", target: 0, value: 5f);
        // A mirror's sub type lists the buff ids it reacts to. 999 and 998 match no row, so this
        // one mirrors only destinies carrying the fire buff, and the next mirrors none.
        Buff(104, BuffType.Mirror_Support, sub: FireBuff + "/999", target: 0, value: 0f);
        Buff(105, BuffType.Mirror_Support, sub: "998/999", target: 0, value: 0f);
        Buff(106, BuffType.SkillEnchant_Support, sub: "0", target: 0, value: 1f);
        Buff(107, BuffType.MoveSpeedDown, sub: "0", target: 0, value: -0.1f);

        DestinyTable.Datas.Clear();
        Destiny(FireAndHealth, DestinyType.Destiny, FireBuff + "/" + HealthBuff);
        Destiny(Health, DestinyType.Destiny, HealthBuff + "/107");
        Destiny(MagicAtk, DestinyType.Destiny, "103");
        Destiny(MirrorOfFire, DestinyType.Destiny, "104");
        Destiny(MirrorOfNothing, DestinyType.Destiny, "105");
        Destiny(RandomEnchant, DestinyType.Destiny, "106");
        // The catalogue test expects the three abilities in this order, so keep them as they are
        // added.
        Destiny(WaveA, DestinyType.Ability, "103");
        Destiny(WaveB, DestinyType.Ability, "107");
        Destiny(WaveC, DestinyType.Ability, HealthBuff.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Buff(int id, BuffType type, string sub, int target, float value) =>
        BuffListTable.Datas.Add(new BuffListData(TableSandbox.Row(
            ("ID", Text(id)), ("DescKey", "0"), ("BuffType", Text((int)type)), ("BuffSubType", sub), ("TargetID", Text(target)),
            ("value_Type", "0"), ("basic_Value", value.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("growth_Value", "0"), ("max_Level", "0"))));

    /// <summary>
    /// A tier of one value, such as the default 3, is no level list: a destiny built from it gets
    /// level 1.
    /// </summary>
    private static void Destiny(int id, DestinyType type, string buffs, string tier = "3") =>
        DestinyTable.Datas.Add(Row(id, type, buffs, tier));

    /// <summary>
    /// Builds a row without adding it to the table, so a test can try a tier text on its own.
    /// </summary>
    public static DestinyData Row(int id, DestinyType type, string buffs, string tier) =>
        new(TableSandbox.Row(("ID", Text(id)), ("DestinyType", Text((int)type)), ("Tier", tier), ("buffID", buffs), ("Noti_DescriptKey", "0"), ("icon", "destiny_x")));

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
