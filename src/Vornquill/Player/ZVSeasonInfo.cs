using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// One player's record in one ranked season: tier, rank, wins, losses, points, the highest point and the win
/// streak. The registry holds the player's own record of the current season under "seasonInfo"; the same type
/// describes every row of a ranking, a match opponent and a computer opponent.
/// </summary>
public sealed class ZVSeasonInfo : ZVData
{
    public const string KEY = "seasonInfo";

    private int seasonId;
    private int seasonNumber;
    private int tierId;
    private int rank;
    private int win;
    private int lose;
    private int point;
    private int maxPoint;
    private int winStreak;

    public ZVSeasonInfo()
    {
        Key = KEY;
    }

    public ZVSeasonInfo(JSONObject? data)
        : this()
    {
        ImportJson(data);
    }

    /// <summary>A ranking row or a season's own record: the season's id and number win over what the object says.</summary>
    public ZVSeasonInfo(int seasonId, int seasonNumber, JSONObject? data)
        : this(data)
    {
        this.seasonId = seasonId;
        this.seasonNumber = seasonNumber;
    }

    /// <summary>Raised at the end of every import.</summary>
    public event Action? OnChange;

    public string nickName { get; private set; } = string.Empty;

    public int SeasonId { get => seasonId; set => seasonId = value; }

    public int SeasonNumber { get => seasonNumber; set => seasonNumber = value; }

    public int TierID { get => tierId; set => tierId = value; }

    public int Rank { get => rank; set => rank = value; }

    public int Win { get => win; set => win = value; }

    public int Lose { get => lose; set => lose = value; }

    public int Point { get => point; set => point = value; }

    public int MaxPoint { get => maxPoint; set => maxPoint = value; }

    public int WinStreak { get => winStreak; set => winStreak = value; }

    /// <summary>The cached season this record belongs to, or none.</summary>
    public ZVSeason? Season => ZVSeasonDB.GetSeason(seasonId);

    /// <summary>The grade of the record's tier; 0 when the tier table has no such tier.</summary>
    public int Tiergrade => TierInfoTable.GetData(tierId)?.TierGrade ?? 0;

    public int TotalGame => win + lose;

    /// <summary>Wins over games played; NaN before the first game (screens show a dash then).</summary>
    public float WinRate => (float)win / (win + lose);

    public void SetNickName(string? nick) => nickName = nick ?? string.Empty;

    /// <summary>The registry's record takes only the current season: a reply about an earlier season (a ranking page back) leaves it alone.</summary>
    public override bool ContainData(JSONObject result)
    {
        if (!base.ContainData(result))
            return false;
        int replied = result.GetJSONObject(KEY)?.GetInt("seasonId") is int own and > 0 ? own : result.GetInt("seasonId");
        return !(replied > 0 && seasonId > 0 && replied < seasonId);
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is not null)
        {
            if (data.Get("nickName") is not null)
                nickName = data.GetString("nickName") ?? string.Empty;
            ReadInt(data, "seasonId", ref seasonId);
            ReadInt(data, "seasonNumber", ref seasonNumber);
            ReadInt(data, "tierId", ref tierId);
            ReadInt(data, "rank", ref rank);
            ReadInt(data, "win", ref win);
            ReadInt(data, "lose", ref lose);
            ReadInt(data, "point", ref point);
            ReadInt(data, "maxPoint", ref maxPoint);
            ReadInt(data, "winStreak", ref winStreak);
        }
        OnChange?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["nickName"] = nickName,
        ["seasonId"] = seasonId,
        ["seasonNumber"] = seasonNumber,
        ["tierId"] = tierId,
        ["rank"] = rank,
        ["win"] = win,
        ["lose"] = lose,
        ["point"] = point,
        ["maxPoint"] = maxPoint,
        ["winStreak"] = winStreak,
    });

    /// <summary>Copies all ten values of <paramref name="other"/>; raises nothing.</summary>
    public void UpdateInfo(ZVSeasonInfo other)
    {
        ArgumentNullException.ThrowIfNull(other);
        nickName = other.nickName;
        seasonId = other.seasonId;
        seasonNumber = other.seasonNumber;
        tierId = other.tierId;
        rank = other.rank;
        win = other.win;
        lose = other.lose;
        point = other.point;
        maxPoint = other.maxPoint;
        winStreak = other.winStreak;
    }

    /// <summary>A computer opponent made from this record: its nickname, a point within ten of ours (never negative), no win streak.</summary>
    public ZVSeasonInfo GetAISeason(string nick)
    {
        var json = ExportJson();
        json.Data!["nickName"] = nick;
        json.Data["point"] = Math.Max(0, Util.Rand(point - 10, point + 9));
        json.Data["winStreak"] = 0;
        return new ZVSeasonInfo(json);
    }

    /// <summary>
    /// Applies a match against a computer opponent to its record (in place): a win or a loss, 30 to 49 points up
    /// or down (never below 0), and the tier and next tier's score the new point reaches. Returns a new record
    /// made from the changed one; the record this is called on plays no part.
    /// </summary>
    public ZVSeasonInfo GetAISeasonResult(ZVSeasonInfo ai, bool isWin)
    {
        ArgumentNullException.ThrowIfNull(ai);
        if (isWin)
            ai.win++;
        else
            ai.lose++;
        int change = Util.Rand(30, 49);
        ai.point = Math.Max(0, isWin ? ai.point + change : ai.point - change);
        var reached = TierInfoTable.GetTier_MinMaxPoint(ai.point);
        ai.tierId = reached.tierid;
        ai.maxPoint = reached.max;
        return new ZVSeasonInfo(ai.ExportJson());
    }

    /// <summary>
    /// Applies a match's reward to this record here, before the server's own record arrives: a win or a loss,
    /// the rank and win-streak points (never below 0), and the tier and next tier's score the new point reaches.
    /// </summary>
    public void GetTempData(ISeasonReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.isWin)
            win++;
        else
            lose++;
        point = Math.Max(0, point + reward.rewardpoint + reward.winStreakPoint);
        var reached = TierInfoTable.GetTier_MinMaxPoint(point);
        tierId = reached.tierid;
        maxPoint = reached.max;
    }

    private static void ReadInt(JSONObject data, string key, ref int field)
    {
        if (data.Get(key) is not null)
            field = data.GetInt(key);
    }
}
