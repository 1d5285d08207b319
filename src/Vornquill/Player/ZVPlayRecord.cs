using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// The player's play statistics per period, the counterpart of the play-record request. The registry does not
/// hold it; a caller that sends that request imports its answer here.
/// </summary>
public sealed class ZVPlayRecord : ZVData
{
    public const string KEY = "playRecord";

    public ZVPlayRecord()
    {
        Key = KEY;
        foreach (var period in ZVBuyCountRecord.Periods)
            playCountInfoDic[period] = [];
    }

    public Dictionary<RecordingPeriod, Dictionary<RecordType, int>> playCountInfoDic { get; } = [];

    public DateTime updateTime { get; set; } = Util.DefaultTime;

    /// <summary>
    /// A count; for the total of a level statistic with a condition, the level of that card or character when the
    /// player holds it active (0 otherwise).
    /// </summary>
    public int GetPlayCount(RecordingPeriod period, RecordType recordType, int condition)
    {
        if (!playCountInfoDic.TryGetValue(period, out var counts) || !counts.TryGetValue(recordType, out var count))
            return 0;
        if (period == RecordingPeriod.Total && condition != -1)
        {
            if (recordType == RecordType.Skill_Level)
                return ZVDBManager.SkillCardList.FindSkillCard(condition) is { active: true } card ? card.Level : 0;
            if (recordType == RecordType.Character_Level)
                return ZVDBManager.CharacterList.GetCharacter(condition) is { active: true } character ? character.Level : 0;
        }
        return count;
    }

    /// <summary>True when any day, week, month or year boundary passed since the last import.</summary>
    public bool RefreshCheck()
    {
        var now = Timef.time;
        return updateTime.Year < now.Year || updateTime.Month < now.Month || now.DayOfYear > updateTime.DayOfYear
            || (now - updateTime).TotalDays > 6 || ZVBuyCountRecord.WeekDay(updateTime) > ZVBuyCountRecord.WeekDay(now);
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        bool read = false;
        foreach (var period in ZVBuyCountRecord.Periods)
        {
            var name = EnumHelper.FastToString(period);
            if (data.GetJSONList("playRecordInfos" + name) is { } list)
            {
                foreach (var element in list)
                    Set(period, new PlayRecordInfo(element));
                read = true;
            }
            else if (data.GetJSONObject("playRecordInfo" + name) is { } single)
            {
                Set(period, new PlayRecordInfo(single));
                read = true;
            }
        }
        if (read)
            updateTime = Timef.time;
    }

    public override JSONObject ExportJson()
    {
        var json = new Dictionary<string, object?>();
        foreach (var (period, counts) in playCountInfoDic)
            json["playRecordInfos" + EnumHelper.FastToString(period)] = counts.Select(pair => new PlayRecordInfo(pair.Key, pair.Value).ExportJson().Data).ToList<object?>();
        return new JSONObject(json);
    }

    private void Set(RecordingPeriod period, PlayRecordInfo info) => playCountInfoDic[period][info.recordType] = info.recordCount;

    /// <summary>One statistic's count in a period.</summary>
    public sealed class PlayRecordInfo : ZVData
    {
        public PlayRecordInfo(JSONObject data)
        {
            ImportJson(data);
        }

        public PlayRecordInfo(RecordType recordType, int recordCount)
        {
            this.recordType = recordType;
            this.recordCount = recordCount;
        }

        public RecordType recordType { get; private set; }

        public int recordCount { get; private set; }

        public override void ImportJson(JSONObject? data)
        {
            if (data is null)
                return;
            recordType = (RecordType)data.GetInt("recordType");
            recordCount = data.GetInt("recordCount");
        }

        public override JSONObject ExportJson() => new(new Dictionary<string, object?> { ["recordType"] = (int)recordType, ["recordCount"] = recordCount });
    }
}
