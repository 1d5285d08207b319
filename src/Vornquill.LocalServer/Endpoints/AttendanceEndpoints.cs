/*
 * Answers the daily check by reading the boards and their rewards from the game tables, then
 * walking the running boards inside one collection session. For each board the stored count and
 * last day decide whether today still counts; if so, the next day's reward is given and the
 * attendance is stored. The reply lists each running board and ends with the collection changes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The daily attendance boards of the sample tables ("Attendance", "AttendanceReward"). A check counts today (a
/// calendar day by UTC) once on every running board and gives that day's reward; a second check the same day
/// counts nothing. A board whose days are all attended starts over at day 1.
/// </summary>
public sealed class AttendanceEndpoints(ShopDraws draws) : IApiEndpointGroup
{
    public const string CheckPath = "/attendance/check";
    public const string BoardTable = "Attendance";
    public const string RewardTable = "AttendanceReward";
    public const string TimeFormat = "yyyyMMddHHmmss";

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        // Check uses request.UserId without a null test, so it relies on the signed-in access
        // asked for here.
        endpoints.Map(CheckPath, EndpointAccess.SignedIn, Check);
    }

    /// <summary>The boards with their rewards in day order.</summary>
    public static IReadOnlyList<Board> ReadBoards(string dataFolder)
    {
        var rewards = GameDataTable.Read(dataFolder, RewardTable).Rows
            .Select(row => (Board: Int(row, "attendanceID"), Index: Int(row, "index"), Reward: new Reward(row.GetValueOrDefault("rewardType", string.Empty), Int(row, "rewardId"), Int(row, "rewardValue"))))
            .ToList();
        return [.. GameDataTable.Read(dataFolder, BoardTable).Rows.Select(row =>
        {
            int id = Int(row, "ID");
            // A board whose row names no end runs on.
            var end = string.IsNullOrEmpty(row.GetValueOrDefault("endTime")) ? DateTimeOffset.MaxValue : Time(row, "endTime");
            // The day is a reward's position after sorting, not its index value: indexes 1, 2 and
            // 5 become days 1, 2 and 3.
            return new Board(id, Time(row, "startTime"), end,
                [.. rewards.Where(reward => reward.Board == id).OrderBy(reward => reward.Index).Select(reward => reward.Reward)]);
        })];
    }

    private ApiReply Check(ApiRequest request)
    {
        var boards = ReadBoards(request.Options.GameFiles.DataFolder);
        // Whole days since the Unix epoch, so the day turns at midnight UTC: second 86399 is day 0
        // and second 86400 is day 1.
        long today = (long)Math.Floor(request.Now.ToUnixTimeSeconds() / 86400.0);
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        // InCollection commits only on a successful reply. This change returns Ok on each normal
        // path, so a reward that cannot be given does not undo the others.
        return CollectionEndpoints.InCollection(request, (catalogue, collection) =>
        {
            var store = new MailStore(request.Store);
            var listed = new JsonArray();
            var granted = new JsonArray();
            // Both ends of the period are inclusive. Boards without rewards must be skipped,
            // because day 1 would index an empty list below.
            foreach (var board in boards.Where(board => board.Start <= request.Now && request.Now <= board.End && board.Rewards.Count > 0))
            {
                var (days, last) = store.Attendance(request.UserId!, board.Id);
                bool counted = false;
                // A last day equal to today, or later after the clock was set back, counts
                // nothing.
                if (last < today)
                {
                    // With 7 rewards, a count of 6 leads to day 7 and a count of 7 to day 1; >=
                    // also restarts a board whose reward list became shorter than the stored
                    // count.
                    int day = days >= board.Rewards.Count ? 1 : days + 1;
                    var reward = board.Rewards[day - 1];
                    // What this server cannot give is left out of the day, not given falsely: the day still counts.
                    if (RewardGrant.CanGive(shop, reward.Kind, reward.Id, reward.Value))
                        RewardGrant.TryGive(request, draws, catalogue, collection, reward.Kind, reward.Id, reward.Value, granted);
                    else
                        request.Options.LogLine?.Invoke($"{CheckPath}: day {day.ToString(CultureInfo.InvariantCulture)} of board {board.Id.ToString(CultureInfo.InvariantCulture)} gives a '{reward.Kind}', which this server cannot give.");
                    counted = store.TryAttend(request.UserId!, board.Id, day, today);
                    days = day;
                }
                // A board already counted today is still listed, with its stored count and
                // isAttendance false.
                listed.Add((JsonNode)new JsonObject { ["id"] = board.Id, ["attendanceCount"] = days, ["isAttendance"] = counted });
            }
            var result = new JsonObject { ["attendances"] = listed };
            if (granted.Count > 0)
                RewardGrant.AddAllChanged(result, collection);
            else
                RewardGrant.AddChanged(result, collection, cards: false);
            return ApiReply.Ok(result);
        });
    }

    /// <summary>
    /// A missing, malformed or overflowing number reads as 0.
    /// </summary>
    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// An unreadable time becomes the earliest one: as a start the board has already begun, as an
    /// end it is already over.
    /// </summary>
    private static DateTimeOffset Time(IReadOnlyDictionary<string, string> row, string column) =>
        DateTime.TryParseExact(row.GetValueOrDefault(column), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)
            ? new DateTimeOffset(time, TimeSpan.Zero)
            : DateTimeOffset.MinValue;

    public sealed record Reward(string Kind, int Id, int Value);

    public sealed record Board(int Id, DateTimeOffset Start, DateTimeOffset End, IReadOnlyList<Reward> Rewards);
}
