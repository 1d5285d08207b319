using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One level of the memory tree ("MemoryTreeLevel"); the row id is the level.</summary>
public class MemoryTreeLevelData : ZVEntity
{
    public MemoryTreeLevelData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>Experience needed to pass the level.</summary>
    public int Exp { get; set; }

    /// <summary>The step of the tree the level belongs to.</summary>
    public int TreeStep { get; set; }

    public int MemoryPoint { get; set; }

    public int TotalMemoryPt { get; set; }

    /// <summary>The reward for reaching the level; 0 or less means none.</summary>
    public int RewardID { get; set; }

    protected override void setDatas(JSONObject row)
    {
        Exp = row.GetInt("Exp");
        TreeStep = row.GetInt("TreeStep");
        MemoryPoint = row.GetInt("MemoryPoint");
        TotalMemoryPt = row.GetInt("TotalMemoryPt");
        RewardID = row.GetInt("RewardID");
    }
}
