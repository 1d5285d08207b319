/*
 * Implements the match interfaces in memory, so code that reads players, towers, cards and buff
 * effects can run without a real match. StartMatch builds a Layer with two participants and hands
 * it to the static MatchLinks, from where the tested code picks it up. Tests then fill in towers
 * and slots on the returned layer, or pass an Effects object and compare its recorded calls.
 */
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Tests.Data;

/// <summary>Plain stand-ins for the match objects the identity helpers, tower lookups and support buffs read.</summary>
internal static class MatchFakes
{
    public const string Me = "Aldren";
    public const string Rival = "Brisa";

    /// <summary>A two-player match seen from <see cref="Me"/>, registered as the running match.</summary>
    public static Layer StartMatch(bool isHost = true, bool isParty = false)
    {
        var layer = new Layer(new Participant(Me, "u-me"), new Participant(Rival, "u-rival"))
        {
            ishost = isHost,
            IsParty = isParty,
        };
        // The link stays set after the test ends, until something replaces it, so tests that use
        // it share process-wide state. It returns this same layer each time, so later changes to
        // the layer are seen by the tested code.
        MatchLinks.GameLayer = () => layer;
        return layer;
    }

    /// <summary>
    /// In this raw string the double braces insert values and single braces are literal JSON. The
    /// buff names are inserted unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    public static SkillCardData CardRow(int skillGroup, string buffType = "None", string buffType2nd = "None") =>
        new(new JSONObject($$"""{"ID": 1, "SkillGroup": {{skillGroup}}, "elemental": "Fire", "BuffType": "{{buffType}}", "BuffType_2nd": "{{buffType2nd}}"}"""));

    public sealed record Participant(string NickName, string userId) : IMultiPlayer;

    public sealed record Card(string PlayerNickName, SkillCardData Data, float InGameBuffValue2 = 0f) : IBattleSkillCard;

    public sealed record Slot(IBattleSkillCard? m_skillcard, SkillRateType ratetype = SkillRateType.None, float itemdamage = 0f, bool IsCritical = false) : ITowerObject
    {
        /// <summary>
        /// A slot without a card has an empty nickname, never null.
        /// </summary>
        public string SkillNick => m_skillcard?.PlayerNickName ?? string.Empty;
    }

    /// <summary>
    /// Single slots may be null to stand for gaps, but passing a lone null makes the whole array
    /// null, so a tower with one gap needs an explicit array.
    /// </summary>
    public sealed record Tower(string NickName, params ITowerObject?[] Slots) : ITower
    {
        public IReadOnlyList<ITowerObject?> mSkillTower => Slots;
    }

    public sealed class Layer(IMultiPlayer? me, IMultiPlayer? other) : IGameLayer
    {
        public IMultiPlayer? myPlayer { get; set; } = me;

        public IMultiPlayer? otherPlayer { get; set; } = other;

        public bool ishost { get; set; }

        public bool IsParty { get; set; }

        public bool IsMulti { get; set; } = true;

        public ITower? GetMyTower { get; set; }

        public ITower? GetOtherTower { get; set; }

        public ITowerObject? BothSlot { get; set; }

        /// <summary>
        /// The card is ignored: whatever the test put in BothSlot is returned.
        /// </summary>
        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => BothSlot;
    }

    /// <summary>Records what a support buff does, with a local and an opposing income and the local mana.</summary>
    public sealed class Effects : ISupportBuffEffects
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The key true is the local player's income and false the opponent's. Both start at 100,
        /// so a change on the wrong side shows up.
        /// </summary>
        public Dictionary<bool, int> Income { get; } = new() { [true] = 100, [false] = 100 };

        public int ManaCost { get; set; } = 40;

        public void LifeBuff(string nick, int level, BuffListData row) => Calls.Add($"life {nick} {level}");

        public int GetInCome(bool mine) => Income[mine];

        public void SetInCome(bool mine, int value)
        {
            Income[mine] = value;
            Calls.Add($"income {Side(mine)} = {value}");
        }

        /// <summary>
        /// Changes the stored income and logs the amount, not the total: adding 5 to the local side
        /// leaves 105 and logs "income mine + 5".
        /// </summary>
        public void AddInCome(bool mine, int amount)
        {
            Income[mine] += amount;
            Calls.Add($"income {Side(mine)} + {amount}");
        }

        public void AddPointValue(string nick, BuffListData row) => Calls.Add($"points {nick}");

        public void AddCost(int amount)
        {
            ManaCost += amount;
            Calls.Add($"mana + {amount}");
        }

        /// <summary>
        /// Logs the running mana without changing it, so the order of calls matters: AddCost(10)
        /// and then this gives "mana + 10" and "mana = 50".
        /// </summary>
        public void ChangeCostValue() => Calls.Add($"mana = {ManaCost}");

        public void Buff_RandomEnchant(bool mine, BuffListData row) => Calls.Add($"enchant {Side(mine)} {row.basic_Value}");

        public void BuffManaCost(BuffListData row) => Calls.Add("cost");

        private static string Side(bool mine) => mine ? "mine" : "theirs";
    }
}
