using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The look of a monster ("MonsterModel"): its enemy template, skin, icon and skill sound.</summary>
public class MonsterModelData : ZVEntity
{
    public MonsterModelData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The enemy template, preloaded per stage by this name.</summary>
    public string? modelName { get; set; }

    public string? skinName { get; set; }

    /// <summary>The sound of a boss's skill countdown.</summary>
    public string? SkillSound { get; set; }

    public string? IconName { get; set; }

    public string? folderName { get; set; }

    protected override void setDatas(JSONObject row)
    {
        modelName = row.GetString("modelName");
        skinName = row.GetString("skinName");
        SkillSound = row.GetString("SkillSound");
        IconName = row.GetString("IconName");
        folderName = row.GetString("folderName");
    }
}
