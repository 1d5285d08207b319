namespace Vornquill.Data;

/// <summary>
/// A random box: every "RandomBox" row of one group, in file order. This is what a random-box reward
/// names; its description key, grade, skin and icon are those of its first row.
/// </summary>
public class RandomBoxGroup : ZVEntity
{
    public RandomBoxGroup(int group)
    {
        id = group;
    }

    public RandomBoxGroup(RandomBoxData randomBoxData)
    {
        ArgumentNullException.ThrowIfNull(randomBoxData);
        id = randomBoxData.group;
        AddRandomBoxData(randomBoxData);
    }

    public List<RandomBoxData> boxDatas { get; } = [];

    /// <summary>The first row's description key; the group's own (-1) without rows.</summary>
    public override int DescKey
    {
        get => boxDatas.Count > 0 ? boxDatas[0].DescKey : base.DescKey;
        set => base.DescKey = value;
    }

    public int grade => boxDatas.Count > 0 ? boxDatas[0].grade : -1;

    public int group => boxDatas.Count > 0 ? boxDatas[0].group : -1;

    public string skin => boxDatas.Count > 0 ? boxDatas[0].skin ?? string.Empty : string.Empty;

    public string icon => boxDatas.Count > 0 ? boxDatas[0].icon ?? string.Empty : string.Empty;

    /// <summary>Adds the row unless this very row is already in the box.</summary>
    public void AddRandomBoxData(RandomBoxData randomBoxData)
    {
        if (!boxDatas.Contains(randomBoxData))
            boxDatas.Add(randomBoxData);
    }
}
