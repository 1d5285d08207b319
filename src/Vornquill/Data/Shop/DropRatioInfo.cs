using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One weighted entry of a drop row: a row id or a grade, and its share of the row's weight in percent.</summary>
public class DropRatioInfo : ListDataBase
{
    public DropRatioInfo(int target, float ratio)
    {
        this.target = target;
        this.ratio = ratio;
    }

    public int target { get; set; }

    public float ratio { get; set; }
}
