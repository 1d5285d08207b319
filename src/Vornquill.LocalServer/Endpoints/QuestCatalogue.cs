using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The quest groups and quests of the server's data folder ("QuestGroup", "QuestInfo"), as the server's
/// quest rules read them, with when each group's quests reset.
/// </summary>
public sealed class QuestCatalogue
{
    public const string GroupTable = "QuestGroup";
    public const string QuestTable = "QuestInfo";

    /// <summary>The reset time of a group that never resets.</summary>
    public static readonly DateTimeOffset Never = new(9999, 12, 31, 23, 59, 59, TimeSpan.Zero);

    private QuestCatalogue(IReadOnlyList<Group> groups, IReadOnlyList<Quest> quests)
    {
        Groups = groups;
        Quests = quests;
    }

    /// <summary>How a group advances: side by side, or one step after another.</summary>
    public enum Progress
    {
        List = 1,
        Step = 2,
    }

    /// <summary>After which period a group's quests start over (the client's counting-period flags).</summary>
    public enum Reset
    {
        None = 0,
        Total = 1,
        Season = 2,
        Daily = 4,
        Weekly = 8,
        Monthly = 16,
    }

    public IReadOnlyList<Group> Groups { get; }

    public IReadOnlyList<Quest> Quests { get; }

    private static readonly TableBuilt<QuestCatalogue> Built = new(Build);

    public static QuestCatalogue Read(string dataFolder) => Built.Get(dataFolder);

    private static QuestCatalogue Build(string dataFolder)
    {
        var groups = GameDataTable.Read(dataFolder, GroupTable).Rows.Select(row => new Group(
            Int(row, "ID"), (Progress)Int(row, "progressType"), (Reset)Int(row, "resetType"))).ToList();
        var quests = GameDataTable.Read(dataFolder, QuestTable).Rows.Select(row => new Quest(
            Int(row, "ID"), Int(row, "group"), Int(row, "step"), Int(row, "conditionType"),
            [Int(row, "subCondition"), Int(row, "subCondition2"), Int(row, "subCondition3")],
            Long(row, "conditionValue"),
            row.GetValueOrDefault("rewardType", string.Empty), Int(row, "rewardId"), Long(row, "rewardValue"))).ToList();
        return new QuestCatalogue(groups, quests);
    }

    public Group? GroupOf(int id) => Groups.FirstOrDefault(group => group.Id == id);

    public Quest? QuestOf(int id) => Quests.FirstOrDefault(quest => quest.Id == id);

    /// <summary>A group's quests, a step group's by ascending step.</summary>
    public IReadOnlyList<Quest> QuestsOf(int groupId) => [.. Quests.Where(quest => quest.Group == groupId).OrderBy(quest => quest.Step)];

    /// <summary>When a group's quests next start over after <paramref name="now"/> (UTC; weeks begin on Monday).</summary>
    public static DateTimeOffset NextReset(Reset reset, DateTimeOffset now)
    {
        var today = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        return reset switch
        {
            Reset.Daily => today.AddDays(1),
            Reset.Weekly => today.AddDays(DaysToNextMonday(today.DayOfWeek)),
            Reset.Monthly => new DateTimeOffset(today.Year, today.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1),
            Reset.Season => SeasonSchedule.End(SeasonSchedule.Current(now)),
            _ => Never,
        };
    }

    /// <summary>1 to 7: a Monday's next Monday is a week away.</summary>
    private static int DaysToNextMonday(DayOfWeek day) => ((int)DayOfWeek.Monday - (int)day + 6) % 7 + 1;

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static long Long(IReadOnlyDictionary<string, string> row, string column) =>
        long.TryParse(row.GetValueOrDefault(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : 0;

    public sealed record Group(int Id, Progress Progress, Reset Reset);

    /// <summary>One quest: its group and step, what it counts (with three sub-conditions, 0 for any), how much, and its reward.</summary>
    public sealed record Quest(int Id, int Group, int Step, int ConditionType, int[] SubConditions, long ConditionValue, string RewardType, int RewardId, long RewardValue)
    {
        /// <summary>Whether an event of that kind with those details counts for the quest.</summary>
        public bool Counts(int conditionType, IReadOnlyList<int> details) =>
            conditionType == ConditionType && SubConditions.Select((required, i) => required == 0 || (i < details.Count && details[i] == required)).All(fits => fits);
    }
}
