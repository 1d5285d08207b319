namespace Vornquill.Data;

/// <summary>
/// The runtime form of one stage row, which the match selects. Only the stage table's load makes them;
/// a stage starts locked and without its reward taken.
/// </summary>
public class Stage
{
    private readonly StageData m_data;

    public Stage(StageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_data = data;
    }

    public StageData Data => m_data;

    public bool IsLock { get; } = true;

    public bool IsReward { get; }

    public StageGroupType Group => m_data.StageGroupKey;

    public int StageNum => m_data.StageNum;

    public int SubNum => m_data.SubStageNum;

    public string StagePath => m_data.StagePath;
}
