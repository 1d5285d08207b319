/*
 * Shows one attendance board twice, first with no end in its table row and then with one, and
 * checks the end label each time. The clock is fixed so that the time left comes out exact.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Shop;

/// <summary>The attendance board's end line: the time left of a board that ends, none for a board that runs on.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AttendanceBoardTests : IDisposable
{
    private readonly ShopSandbox _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void A_board_that_runs_on_shows_no_end_line_and_one_that_ends_shows_its_time_left()
    {
        Timef.timestamp = new DateTimeOffset(2026, 1, 15, 9, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var board = new SceneObject("Board").AddComponent<AttendanceBoard>();
        board.timeLabel = new SceneObject("Time").AddComponent<UILabel>();
        board.timeLabel.Transform.SetParent(board.Transform);
        // The sample's daily board names no end.
        var daily = new ZVAttendance(new JSONObject("""{"id": 1, "attendanceCount": 1, "isAttendance": true}"""));

        board.Show(daily);
        // The board counts as running although it has no end, so the hidden label cannot be blamed
        // on an inactive board.
        Assert.True(daily.IsOn);
        Assert.False(board.timeLabel.SceneObject.ActiveSelf);

        // GetData returns the row that the board itself reads, so changing it changes the board.
        // The finally block puts the old end back for later tests.
        var row = AttendanceTable.GetData(1)!;
        var end = row.endTime;
        try
        {
            // Taken from the same fixed clock, so the label reads exactly 3d 5h.
            row.endTime = Timef.time.AddDays(3).AddHours(5);
            board.Show(daily);
            Assert.True(board.timeLabel.SceneObject.ActiveSelf);
            Assert.Equal("Ends in: 3d 5h", board.timeLabel.Text);
        }
        finally
        {
            row.endTime = end;
        }
    }
}
