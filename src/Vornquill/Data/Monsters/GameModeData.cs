using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One game mode ("GameMode"), the entry of a stage group: its lobby banner, its open and close times
/// and the result screen's icons and texts. An empty result cell stays null, not empty text.
/// </summary>
public class GameModeData : ZVEntity
{
    public GameModeData(JSONObject row)
    {
        Init(row);
    }

    public StageGroupType StageGroupKey { get; set; }

    public string? bannerName { get; set; }

    /// <summary>The minimum date-time when the cell is empty.</summary>
    public DateTime startTime { get; set; } = DateTime.MinValue;

    /// <summary>The minimum date-time when the cell is empty.</summary>
    public DateTime endTime { get; set; } = DateTime.MinValue;

    public string? winiconName { get; set; }

    public string? winLangkey { get; set; }

    public string? loseiconName { get; set; }

    public string? loseLangkey { get; set; }

    public string? etciconName { get; set; }

    public string? etcLangkey { get; set; }

    /// <summary>True once the start time has passed on the game clock.</summary>
    public bool IsOpen => startTime < Timef.time;

    /// <summary>True when the mode is limited in time: both times are set.</summary>
    public bool IsTime => startTime != DateTime.MinValue && endTime != DateTime.MinValue;

    protected override void setDatas(JSONObject row)
    {
        StageGroupKey = (StageGroupType)row.GetInt("StageGroupKey");
        bannerName = row.GetString("bannerName");
        startTime = ReadTime(row, "startTime", startTime);
        endTime = ReadTime(row, "endTime", endTime);
        winiconName = NonEmpty(row, "InGameWinIcon", winiconName);
        winLangkey = NonEmpty(row, "InGameWinLangkey", winLangkey);
        loseiconName = NonEmpty(row, "InGameLoseIcon", loseiconName);
        loseLangkey = NonEmpty(row, "InGameLoseIconLangkey", loseLangkey);
        etciconName = NonEmpty(row, "InGameEtcIcon", etciconName);
        etcLangkey = NonEmpty(row, "InGameEtcLangKey", etcLangkey);
    }

    private static DateTime ReadTime(JSONObject row, string column, DateTime current) =>
        string.IsNullOrEmpty(row.GetString(column)) ? current : row.GetDataTime(column, TableTime.Format);

    private static string? NonEmpty(JSONObject row, string column, string? current) =>
        row.GetString(column) is { Length: > 0 } text ? text : current;
}
