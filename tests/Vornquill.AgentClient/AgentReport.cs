using System.Globalization;
using Vornquill.Data;
using Vornquill.Match;

namespace Vornquill.AgentClient;

/// <summary>
/// What a run leaves behind. The trace file: a header line ("#"), one "wave" line a wave step, then the end both
/// clients share ("end winner NICK" in versus, "end party win|lose" in party, "end none" without a verdict), then
/// this client's own result ("result win|lose points P gold G" from the server, "result win|lose plain" for a friend match's window without rewards, or "result none"). The summary lines go to stdout.
/// </summary>
public sealed record AgentReport(IReadOnlyList<string> Lines, IReadOnlyList<string> Summary, string? Failure)
{
    public static AgentReport From(AgentOptions options, AgentRoad road, string? failure)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(road);
        var layer = road.Match;
        var role = layer == null ? "none" : layer.IsHost ? "host" : "guest";
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"# {NXUtill.GetMyNickName()} seed {options.Seed} mode {options.Mode} role {role}"),
        };
        lines.AddRange(road.Trace.Lines);
        lines.Add(End(layer));
        var result = Result(road);
        lines.Add(result);
        var summary = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"waves {road.Trace.Waves} role {role} room {road.RoomCode ?? "-"}"),
            lines[^2],
            lines[^1],
            failure == null ? "done" : "failed " + failure,
        };
        return new AgentReport(lines, summary, failure);
    }

    private static string Result(AgentRoad road)
    {
        if (!road.ResultShown)
            return "result none";
        if (road.Result == null)
            return "result " + (GameLayer.IsVictory ? "win" : "lose") + " plain";
        if (road.Result.m_popupdata?.rewardData is not { } reward)
            return "result " + (road.Result.IsWin ? "win" : "lose");
        return string.Create(CultureInfo.InvariantCulture, $"result {(reward.isWin ? "win" : "lose")} points {reward.rewardpoint} gold {reward.rewardGold}");
    }

    private static string End(GameLayer? layer)
    {
        if (layer == null || (!GameLayer.IsVictory && !GameLayer.IsDefeat))
            return "end none";
        if (layer.IsParty)
            return "end party " + (GameLayer.IsVictory ? "win" : "lose");
        var winner = GameLayer.IsVictory ? layer.myPlayer : layer.otherPlayer;
        return "end winner " + (winner?.NickName ?? "?");
    }
}
